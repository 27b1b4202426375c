using System.Runtime.InteropServices;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Asks the X server whether a window can be opened. Opening one with no display takes the
/// whole process down in native code, beyond any exception handler, so we ask first.
/// </summary>
/// <remarks>
/// An X server started without -noreset (xvfb-run's) resets when its last client leaves and
/// drops the connections that arrive during the reset. Closing the probe's connection would
/// make the window's own connection, a moment later, land in that reset (more often the busier
/// the machine). So the first connection that opens is held until the process ends, and an
/// open that fails is tried again for a while in case it met a reset.
/// </remarks>
public static partial class DisplayProbe
{
    const int Attempts = 10;
    static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(100);
    static readonly Lock gate = new();
    static IntPtr held;

    /// <summary>True when an X display can be opened (DISPLAY is set and the server answers).</summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        lock (gate)
        {
            if (held != IntPtr.Zero) return true;
            try
            {
                for (int attempt = 1; attempt <= Attempts; attempt++)
                {
                    held = XOpenDisplay(null);
                    if (held != IntPtr.Zero) return true;
                    if (attempt < Attempts) Thread.Sleep(BetweenAttempts);
                }
                return false;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
}
