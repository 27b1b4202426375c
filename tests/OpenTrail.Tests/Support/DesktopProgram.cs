using System.Diagnostics;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests;

/// <summary>
/// The program as a person runs it: in this process with no window (the same managed entry
/// point the desktop's Main calls), or the real desktop program as a child process for the window.
/// </summary>
public static class DesktopProgram
{
    public static string DllPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "OpenTrail.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the desktop program is not built beside the tests", path);
            return path;
        }
    }

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Runs to the end; returns the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args) => Run(StartInfo(args), limit);

    /// <summary>Runs the program as prepared (its environment changed, say) to the end.</summary>
    public static (int ExitCode, string Output) Run(ProcessStartInfo info, TimeSpan limit)
    {
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish within " + limit);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A headless run in this process: the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunHeadless(params string[] args)
    {
        var output = new StringWriter();
        int code = ScenarioProgram.Run(args, output, output, window: null);
        return (code, output.ToString());
    }
}
