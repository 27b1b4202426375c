namespace OpenTrail.Desktop.Hosting;

/// <summary>There is no display to open the window on.</summary>
public sealed class NoDisplayException() : Exception(
    "no display to open the window on (DISPLAY is unset or the X server does not answer); "
    + "run under xvfb-run -a, or use --headless --script FILE");
