namespace OpenTrail.Engine;

public enum RuntimePlatform { Desktop, Android, IPhonePlayer }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the device the game runs on; the desktop can simulate a phone's.</summary>
public static class Device
{
    public static RuntimePlatform Platform { get; set; }
    public static string OperatingSystem { get; set; } = "";
    public static string Model { get; set; } = "";
    public static int SystemMemoryMB { get; set; }
    public static int GraphicsMemoryMB { get; set; }
    /// <summary>0..1, or −1 when the device has no battery.</summary>
    public static float BatteryLevel { get; set; } = -1f;
    public static NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The operating system reports low memory (main thread).</summary>
    public static event Action? LowMemory;

    public static void RaiseLowMemory() => LowMemory?.Invoke();

    internal static void Reset()
    {
        Platform = RuntimePlatform.Desktop;
        OperatingSystem = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        Model = "Desktop";
        SystemMemoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        GraphicsMemoryMB = 1024;
        BatteryLevel = -1f;
        Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        LowMemory = null;
    }

    static Device() => Reset();
}
