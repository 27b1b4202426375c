/*
 * Starts the desktop program with real command lines and checks its exit code, its output and the
 * files it leaves. A passing script gives 0, a failing one 1 and rejected input 2. xUnit makes a
 * new instance for each case, so each has its own temporary folder for script, data and log,
 * deleted when the case ends.
 */
namespace OpenTrail.Tests.Desktop;

/// <summary>The real program, headless: exit codes and messages a person or CI sees.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "opentrail-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, recursive: true);

    (int Code, string Output) RunScript(params string[] lines)
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        return DesktopProgram.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--log", Path.Combine(dir, "copy.log"));
    }

    [Fact]
    public void A_passing_script_exits_0_and_copies_the_log()
    {
        var (code, output) = RunScript("click Canvas/SampleButton", "until \"Sample button clicked\" 1");
        // The program's output is the failure message, so a wrong exit code shows its cause in the
        // test report.
        Assert.True(code == 0, output);
        Assert.Contains("[info] Sample button clicked", File.ReadAllText(Path.Combine(dir, "copy.log")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "logs", "opentrail.log")));
    }

    [Fact]
    public void A_failing_expect_exits_1_naming_the_line()
    {
        var (code, output) = RunScript("frames 2", "expect log \"Never\"");
        Assert.Equal(1, code);
        Assert.Contains("Script failed at line 2 (expect log \"Never\"): no log line equals \"Never\"", output);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--script", "SCRIPT" }, "script.txt:1: unknown action \"fly\"")]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--headless" }, "--headless needs --script FILE")]
    [InlineData(new[] { "--headless", "--script", "SCRIPT", "--scene", "Atlantis" }, "no scene named Atlantis")]
    [InlineData(new[] { "--web", "maybe" }, "--web takes real, ok or fail, not maybe")]
    public void Bad_input_exits_2_with_a_clear_message(string[] args, string message)
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[] { "fly away" });
        // The missing scene needs a script that parses, otherwise the unknown action "fly" could
        // be reported in its place.
        if (message.StartsWith("no scene", StringComparison.Ordinal)) File.WriteAllLines(script, new[] { "frames 1" });
        // Attribute values must be constants, so the cases write SCRIPT and the real temporary
        // path is put in here.
        var full = args.Select(a => a == "SCRIPT" ? script : a).Concat(new[] { "--data-dir", Path.Combine(dir, "data") }).ToArray();
        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(60), full);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
