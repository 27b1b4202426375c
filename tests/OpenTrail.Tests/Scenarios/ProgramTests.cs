/*
 * Feeds scripts and command lines to the headless program and checks what it returns and prints.
 * Exit code 0 means the script held, 1 that an expectation failed while it ran, and 2 that the
 * input was refused. The scripts, data directories and log copies lie in a temporary folder made
 * anew for each test case.
 */
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>The program's headless run, in this process: exit codes and messages a person or CI sees.</summary>
public sealed class ProgramTests : SceneTest
{
    readonly string dir;

    public ProgramTests() => dir = TempDir();

    (int Code, string Output) RunScript(params string[] lines)
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        // The data folder is not made here, so the program has to create it. The --log file is a
        // copy beside the log kept under the data directory.
        return DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--log", Path.Combine(dir, "copy.log"));
    }

    [Fact]
    public void APassingScriptExits0AndCopiesTheLog()
    {
        var (code, output) = RunScript("click Canvas/SampleButton", "until \"Sample button clicked\" 1");
        Assert.True(code == 0, output);
        Assert.Contains("Script passed: 2 line(s) held", output);
        // The line must have reached the copy, and the data directory's own log must exist as
        // well: asking for one does not replace the other.
        Assert.Contains("[info] Sample button clicked", File.ReadAllText(Path.Combine(dir, "copy.log")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "logs", "opentrail.log")));
    }

    [Fact]
    public void AFailingExpectExits1NamingTheLine()
    {
        var (code, output) = RunScript("frames 2", "expect log \"Never\"");
        Assert.Equal(1, code);
        Assert.Contains("Script failed at line 2 (expect log \"Never\"): no log line equals \"Never\"", output);
    }

    [Fact]
    public void AFailingLineOfMegabytesIsQuotedCutShort()
    {
        var text = new string('x', 2_000_000);
        var (code, output) = RunScript("frames 1", "expect log \"" + text + "\"");
        Assert.Equal(1, code);
        // The opening expect log and its quote take 12 characters, so MaxQuoted - 12 of the x's
        // fit before the cut. The stated length is that of the whole line: 12 + 2,000,000 + 1 for
        // the closing quote = 2,000,013.
        Assert.Contains("Script failed at line 2 (expect log \"" + text[..(OpenTrail.Scenarios.LongText.MaxQuoted - 12)] + "… (2000013 characters)): no log line equals", output);
        // Bounds the whole output, so the long text cannot slip in through another message either.
        Assert.True(output.Length < 10_000, "printed " + output.Length + " characters");
    }

    /// <summary>
    /// Each case gives the arguments, the one line of the script file and a part of the expected
    /// message. The word SCRIPT stands for the path of that file; cases without it are refused for
    /// their options, and their script line plays no part.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--script", "SCRIPT" }, "fly away", "script.txt:1: unknown action \"fly\"")]
    [InlineData(new[] { "--headless", "--script", "SCRIPT" }, "wait 1e300", "script.txt:1: wait takes seconds from 0 to 3600 (an hour), not 1e300")]
    [InlineData(new[] { "--headless", "--script", "SCRIPT" }, "# nothing to do", "script.txt:1: the script has no actions")]
    [InlineData(new[] { "--headless", "--script", "SCRIPT" }, "clock +99999999999999d", "script.txt:1: clock takes +DURATION up to 1000 days")]
    [InlineData(new[] { "--bogus" }, "frames 1", "unknown option --bogus")]
    [InlineData(new[] { "--headless" }, "frames 1", "--headless needs --script FILE")]
    [InlineData(new[] { "--headless", "--script", "SCRIPT", "--scene", "Atlantis" }, "frames 1", "no scene named Atlantis")]
    [InlineData(new[] { "--web", "maybe" }, "frames 1", "--web takes real, ok, fail or timeout, not maybe")]
    [InlineData(new[] { "--web", "probe=maybe" }, "frames 1", "--web probe takes real, ok, fail or timeout, not maybe")]
    [InlineData(new[] { "--web", "probe=ok,remote=ok" }, "frames 1", "--web remote takes real, fail or timeout, not ok (a fetch that is answered needs a document: serve one, on 127.0.0.1 for one, and keep remote=real)")]
    [InlineData(new[] { "--web", "prob=ok" }, "frames 1", "--web takes the kinds probe or remote, not prob; did you mean probe?")]
    [InlineData(new[] { "--web", "probe=ok,probe=fail" }, "frames 1", "--web names probe twice: probe=ok,probe=fail")]
    [InlineData(new[] { "--web", "probe=ok,remote" }, "frames 1", "--web takes real, ok, fail or timeout, or KIND=MODE pairs joined by commas (probe=ok,remote=real), not probe=ok,remote")]
    [InlineData(new[] { "--chaos", "0" }, "frames 1", "--chaos takes a whole number above 0, not 0")]
    [InlineData(new[] { "--chaos", "5", "--script", "SCRIPT" }, "frames 1", "--chaos and --chaos-replay run their own headless sessions")]
    [InlineData(new[] { "--keep-going" }, "frames 1", "--keep-going and --chaos-worker belong to --chaos N")]
    [InlineData(new[] { "--chaos-replay", "SCRIPT" }, "fly away", "script.txt:1: unknown action \"fly\"")]
    [InlineData(new[] { "--script", "SCRIPT" }, "frames 1", "this build has no window; run with --headless --script FILE")]
    public void BadInputExits2WithAClearMessage(string[] args, string scriptLine, string message)
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[] { scriptLine });
        // Just an argument that equals SCRIPT exactly is swapped for the path. The data directory
        // is added to every case, so even a run that got further than expected would write inside
        // the temporary folder.
        var full = args.Select(a => a == "SCRIPT" ? script : a).Concat(new[] { "--data-dir", Path.Combine(dir, "data") }).ToArray();
        var (code, output) = DesktopProgram.RunHeadless(full);
        // Code 2 and not 1, so that a caller can tell a mistake in the input from a script that
        // ran and failed.
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
