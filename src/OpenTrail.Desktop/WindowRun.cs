using OpenTrail.Desktop.Cli;

namespace OpenTrail.Desktop;

/// <summary>Play in a window, optionally driven by a script.</summary>
public static class WindowRun
{
    public static int Run(CommandLine options, IReadOnlyList<ScriptLine>? script, IScriptPlatform platform)
    {
        Console.Error.WriteLine("open-trail: the window is not available in this build yet; use --headless --script FILE");
        return 2;
    }
}
