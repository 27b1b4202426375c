using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Starts the desktop program again and again with a one-frame script, each run paired with
/// a bare window's process, and reads both programs' "First frame drawn N ms after the process
/// started" line.
/// </summary>
public static partial class StartupProbe
{
    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>The checkout this benchmark was built in.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OpenTrail.sln"))) return dir.FullName;
        return null;
    }

    /// <summary>The published ReadyToRun build the play script runs, else the Release build; null when neither is there.</summary>
    public static string? DefaultApp()
    {
        if (RepositoryRoot() is not { } root) return null;
        foreach (var candidate in new[] { PlayBuild, "src/OpenTrail.Desktop/bin/Release/net10.0/OpenTrail.Desktop.dll" })
            if (File.Exists(Path.Combine(root, candidate))) return Path.Combine(root, candidate);
        return null;
    }

    /// <summary>Where the play script publishes the game.</summary>
    public const string PlayBuild = "artifacts/opentrail/OpenTrail.Desktop";

    /// <summary>The desktop program's first frame against the bare window's, run by run in turn: (game ms, bare ms) per pair.</summary>
    public static List<(int Game, int Bare)> RunPaired(string app, int runs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "one-frame.txt");
        File.WriteAllText(script, "frames 1\n");
        var pairs = new List<(int, int)>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                int? game = FirstFrameOf(Command(app, "--script", script, "--web", "ok", "--data-dir", dir));
                int? bare = FirstFrameOf(Command(Environment.ProcessPath!, BareWindow.Option));
                if (game is { } g && bare is { } b) pairs.Add((g, b));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return pairs;
    }

    /// <summary>A program (a .dll runs through dotnet) with its arguments.</summary>
    public static ProcessStartInfo Command(string app, params string[] args)
    {
        bool dll = app.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(dll ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dll) start.ArgumentList.Add(app);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    static int? FirstFrameOf(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd() + stderr.Result;
        process.WaitForExit();
        var match = FirstFrame().Match(output);
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }
}
