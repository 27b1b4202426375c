using System.Diagnostics;
using OpenTrail.Scenarios;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The full race run headless as a whole process (start-up, menu, grid, riding, exit): game
/// seconds the script plays for each wall second the process lives.
/// </summary>
public static class HeadlessRace
{
    public const string Script = "benchmarks/race-full.txt";

    public static double GameSeconds(string script) =>
        ScriptParser.ParseFile(script).Sum(a => a switch { WaitAction w => w.Seconds, HoldAction h => h.Seconds, _ => 0.0 });

    /// <summary>Game seconds per wall second of each run, in the order run.</summary>
    public static List<double> Run(string app, string script, int runs)
    {
        double game = GameSeconds(script);
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-headless-" + Environment.ProcessId);
        var ratios = new List<double>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                Directory.CreateDirectory(dir);
                var start = StartupProbe.Command(app, "--headless", "--quiet", "--script", script, "--data-dir", dir);
                long t0 = Stopwatch.GetTimestamp();
                using var process = Process.Start(start)!;
                var stderr = process.StandardError.ReadToEndAsync();
                process.StandardOutput.ReadToEnd();
                _ = stderr.Result;
                process.WaitForExit();
                double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
                if (process.ExitCode == 0) ratios.Add(game / wall);
                Directory.Delete(dir, recursive: true);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        return ratios;
    }
}
