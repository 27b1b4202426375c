using OpenTrail.Desktop.Rendering;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The start-up yardstick: a process that only opens the game's window with Raylib-cs, draws
/// one frame and says when, in the game's own words, so the probe reads both the same way.
/// </summary>
public static class BareWindow
{
    public const string Option = "--bare-window";

    public static int Run()
    {
        if (!DisplayProbe.HasDisplay()) return 2;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine("First frame drawn " + (int)(DateTime.Now - started).TotalMilliseconds + " ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }
}
