namespace OpenTrail.Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The screen as the game sees it; the host sets size and the simulated device its safe area.</summary>
public static class Screen
{
    /// <summary>The sleep setting that keeps the screen awake.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static float Dpi { get; set; } = 96f;
    public static int SleepTimeout { get; set; } = SystemSetting;
    static Rect? safeArea;

    public static ScreenOrientation Orientation =>
        Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen by default.</summary>
    public static Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set => safeArea = value;
    }

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Dpi = 96f;
        SleepTimeout = SystemSetting;
        safeArea = null;
    }
}
