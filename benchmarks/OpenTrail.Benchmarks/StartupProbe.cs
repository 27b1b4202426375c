using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Starts the desktop program again and again with a one-frame script and reads the
/// window's own "First frame drawn N ms after the process started" line.
/// </summary>
public static partial class StartupProbe
{
    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>The Release build beside this checkout, or null when it is not built.</summary>
    public static string? DefaultApp()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "OpenTrail.sln"))) continue;
            var dll = Path.Combine(dir.FullName, "src/OpenTrail.Desktop/bin/Release/net10.0/OpenTrail.Desktop.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }

    /// <summary>Milliseconds to the first frame of each run; a run that printed no figure is left out.</summary>
    public static List<int> Run(string app, int runs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "one-frame.txt");
        File.WriteAllText(script, "frames 1\n");
        var figures = new List<int>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                bool dll = app.EndsWith(".dll", StringComparison.Ordinal);
                var start = new ProcessStartInfo(dll ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true };
                if (dll) start.ArgumentList.Add(app);
                foreach (var a in new[] { "--script", script, "--web", "ok", "--data-dir", dir }) start.ArgumentList.Add(a);
                using var process = Process.Start(start)!;
                var stderr = process.StandardError.ReadToEndAsync();
                string output = process.StandardOutput.ReadToEnd() + stderr.Result;
                process.WaitForExit();
                var match = FirstFrame().Match(output);
                if (match.Success) figures.Add(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return figures;
    }
}
