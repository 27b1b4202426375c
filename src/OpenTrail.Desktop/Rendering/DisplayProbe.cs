using System.Runtime.InteropServices;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Asks the X server whether a window can be opened. Opening one with no display takes the
/// whole process down in native code, beyond any exception handler, so we ask first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when an X display can be opened (DISPLAY is set and the server answers).</summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
