/*
 * Checks where a headless run may write its timeline and record outputs, and what happens when the
 * write fails. Most cases run the whole program on a tiny script and look at the exit code, the
 * printed reason and the files left behind; two call the output check directly with a command
 * line. A path refused before the run ends with exit code 2, a write that fails after it with 1,
 * and a good run with 0.
 */
using OpenTrail.Engine;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Tools;

/// <summary>--timeline and --record: checked before the run, written one by one at its end, never over an input, a folder, a device or a symlink.</summary>
public sealed class RunOutputTests : SceneTest
{
    /// <summary>
    /// Each test has its own temporary folder holding the script, with the data directory below it.
    /// The data directory is only created by the test that needs files in it beforehand.
    /// </summary>
    readonly string dir;
    readonly string script;
    readonly string data;

    public RunOutputTests()
    {
        dir = TempDir();
        data = Path.Combine(dir, "data");
        script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, ["frames 2"]);
    }

    (int Code, string Output) RunWithTimeline(string svg) =>
        DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script, "--data-dir", data, "--timeline", svg);

    [Theory]
    [InlineData("script", "is a file this run reads")]
    [InlineData("link to script", "is a file this run reads")]
    [InlineData("stored prefs", "is a file this run reads")]
    [InlineData("folder", "is a folder")]
    // A FIFO of its own, not a device of the system: a timeline that wrongly replaced it must not break the machine.
    [InlineData("fifo", "is not a regular file")]
    [InlineData("missing folder", "is in a folder that does not exist")]
    public void ATimelineThatCannotOrMustNotBeWrittenStopsTheStartWithExit2(string what, string reason)
    {
        Directory.CreateDirectory(data);
        // A recognisable stored value, so the end of the test can tell whether the refused run
        // overwrote the preferences.
        File.WriteAllText(Path.Combine(data, Prefs.FileName), """{"ints":{"LevelsUnlocked":4}}""");
        var svg = what switch
        {
            "script" => script,
            "link to script" => File.CreateSymbolicLink(Path.Combine(dir, "run.svg"), script).FullName,
            "stored prefs" => Path.Combine(data, Prefs.FileName),
            "folder" => Directory.CreateDirectory(Path.Combine(dir, "run.svg")).FullName,
            "missing folder" => Path.Combine(dir, "nowhere", "run.svg"),
            _ => SpecialFiles.Fifo(Path.Combine(dir, "run.svg")),
        };

        var (code, output) = RunWithTimeline(svg);

        Assert.Equal(2, code);
        Assert.Contains("open-trail: --timeline " + svg + " " + reason, output);
        // A refusal must leave both inputs as they were, including the script when it is reached
        // through the link.
        Assert.Equal(["frames 2"], File.ReadAllLines(script));
        Assert.Contains("LevelsUnlocked", File.ReadAllText(Path.Combine(data, Prefs.FileName)));
    }

    [Fact]
    public void TheRemoteConfigurationFileOfTheCommandLineIsAnInputToo()
    {
        var source = Path.Combine(dir, "config.json");
        File.WriteAllText(source, "{}");
        // The configuration is given as a file URI and the timeline as a plain path, so the check
        // must resolve both to the same file before comparing them.
        var ex = Assert.Throws<ArgumentException>(() => RunOutputs.Check(new CommandLine { Timeline = source, RemoteConfig = new Uri(source).AbsoluteUri, DataDir = data }));
        Assert.Equal("--timeline " + source + " is a file this run reads", ex.Message);
    }

    [Fact]
    public void TheTwoOutputsMustBeTwoFiles()
    {
        var path = Path.Combine(dir, "out.txt");
        // Neither file exists yet, so the clash has to be found from the paths alone.
        var ex = Assert.Throws<ArgumentException>(() => RunOutputs.Check(new CommandLine { Record = path, Timeline = path, DataDir = data }));
        Assert.Equal("--record " + path + " is the other output of this run", ex.Message);
    }

    [Fact]
    public void ATimelineThatFailsAtTheEndIsReportedAndTheRunExitsNonZero()
    {
        // The name fits, but the temporary copy written beside it does not: the check passes, the write fails.
        var svg = Path.Combine(dir, new string('t', 240) + ".svg");
        // The name is 244 characters long, below the usual limit of 255, so only a longer
        // temporary name beside it is too long. The script itself has passed by then, which is why
        // the code is 1 and not 2.
        var (code, output) = RunWithTimeline(svg);
        Assert.True(code == 1, output);
        Assert.Contains("Script passed", output);
        Assert.Contains("Timeline could not be written to " + svg + ": ", output);
    }

    [Fact]
    public void ATimelineOnASymlinkIsWrittenThroughIt()
    {
        // The target lies in another folder, so replacing the link with a new file would leave the
        // old text here and be noticed.
        var real = Path.Combine(TempDir(), "real.svg");
        File.WriteAllText(real, "old");
        var link = File.CreateSymbolicLink(Path.Combine(dir, "run.svg"), real).FullName;
        var (code, output) = RunWithTimeline(link);
        Assert.True(code == 0, output);
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.StartsWith("<svg", File.ReadAllText(real), StringComparison.Ordinal);
    }
}
