/*
 * Checks where log lines go and in what form: the kept lines, the copies in files and the console.
 * Some tests drive Log directly and read back a file or a captured console, others run the desktop
 * program with a log option. FullDevice gives a file whose writes fail, and WithoutTime strips the
 * leading time so that file lines can be compared with fixed text. The log's settings belong to
 * the whole process, so Dispose switches the console ones off after each test.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>The log's sinks: a file that fails, the quiet console and the console's colours.</summary>
public sealed class LogSinkTests : SceneTest
{
    // A device that takes no bytes: every write fails with a full disk (Linux, as CI runs).
    const string FullDevice = "/dev/full";

    /// <summary>
    /// Runs after a failed test too, so echo, colours or quiet mode cannot leak into the next one.
    /// </summary>
    public override void Dispose()
    {
        Log.ConsoleQuiet = false;
        Log.ConsoleColours = false;
        Log.EchoToConsole = false;
        base.Dispose();
    }

    [Fact]
    public void AFileThatFailsIsDroppedWithOneLineOnTheOtherSinksAndTheLogGoesOn()
    {
        var kept = Path.Combine(TempDir(), "kept.log");
        // The failing file is added before the good one, so the test also shows that its failure
        // does not keep lines from the sink after it.
        Log.CopyToFile(FullDevice);
        Log.CopyToFile(kept);

        Log.Info("first");
        Log.Info("second");
        Log.WriteToFilesOnly("detail");
        // Copied before Log.Clear, while the kept lines are still there. The file is read after
        // it.
        var errors = ErrorTexts();
        Log.Clear();

        var dropped = Assert.Single(errors);
        Assert.StartsWith("Log file " + FullDevice + " dropped: ", dropped);
        // The first write fails, and its error comes after "first", the line that set it off. The
        // later writes add no second error, which shows that the file was dropped. Detail lines
        // carry neither time nor level.
        Assert.Equal(["[info] first", "[error] " + dropped, "[info] second", "detail"], File.ReadAllLines(kept).Select(WithoutTime));
    }

    /// <summary>A file line is the console's line after the engine's wall-clock time; detail has no time.</summary>
    static string WithoutTime(string fileLine)
    {
        // Text with no space, such as "detail", gives -1, which fails the length check, so the
        // line comes back unchanged.
        int space = fileLine.IndexOf(' ');
        // The first word must have the format's length and also parse as a time, so a level such
        // as "[info]" is not cut off by mistake.
        bool stamped = space == Log.FileTimeFormat.Length
            && DateTime.TryParseExact(fileLine[..space], Log.FileTimeFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _);
        return stamped ? fileLine[(space + 1)..] : fileLine;
    }

    [Fact]
    public void AFileLineCarriesTheEngineClocksLocalTimeAndTheConsoleLineDoesNot()
    {
        var file = Path.Combine(TempDir(), "copy.log");
        Log.CopyToFile(file);
        // Moves the engine's clock 90 minutes on, so a stamp taken from the machine's clock or
        // from the start time would not match.
        Time.AdvanceWallClock(TimeSpan.FromMinutes(90));
        // Worked out before the line is logged, which is exact because no frame runs in between to
        // move the clock.
        string expectedTime = Time.LocalNow.ToString(Log.FileTimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        Log.Warning("late");
        var kept = Log.Snapshot();
        Log.Clear();

        Assert.Equal(new LogLine(LogLevel.Warning, "late"), Assert.Single(kept));
        Assert.Equal([expectedTime + " [warn] late"], File.ReadAllLines(file));
    }

    [Fact]
    public void AHeadlessRunWithAFullLogDeviceFinishesItsScript()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, ["click Canvas/SampleButton", "until \"Sample button clicked\" 1"]);

        var (code, output) = DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script,
            "--data-dir", Path.Combine(dir, "data"), "--log", FullDevice);

        Assert.True(code == 0, output);
        // The script must still pass with its log file lost, and the loss must be reported once,
        // however many lines the run logs.
        Assert.Single(ErrorTexts(), e => e.StartsWith("Log file " + FullDevice + " dropped: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuietShowsOnlyWarningsAndErrorsOnTheConsoleWhileTheFileKeepsEveryLine(bool quiet)
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "script.txt");
        var logFile = Path.Combine(dir, "copy.log");
        File.WriteAllLines(script, ["click Canvas/SampleButton", "until \"Sample button clicked\" 1"]);
        string[] args = ["--headless", "--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--log", logFile];

        // The two cases differ only in --quiet. The file must hold the info line in both, the
        // console only without the option.
        var (code, output) = DesktopProgram.Run(TimeSpan.FromMinutes(2), quiet ? [.. args, "--quiet"] : args);

        Assert.True(code == 0, output);
        Assert.Contains("[info] Sample button clicked", File.ReadAllLines(logFile).Select(WithoutTime));
        Assert.Equal(!quiet, output.Contains("[info] Sample button clicked", StringComparison.Ordinal));
        // Redirected output is no terminal: no colour escapes either.
        Assert.DoesNotContain('\u001b', output);
    }

    [Fact]
    public void OnATerminalTheConsoleShowsColourTagsAsAnsiAndTheKeptLineAndFileStayAsWritten()
    {
        var file = Path.Combine(TempDir(), "copy.log");
        Log.CopyToFile(file);
        var console = new StringWriter();
#pragma warning disable RS0030
        // The console writer is shared by the process, so the old one is kept and put back in the
        // finally block. Otherwise later output would end up in this test's buffer.
        var before = Console.Out;
        Console.SetOut(console);
#pragma warning restore RS0030
        try
        {
            Log.EchoToConsole = true;
            Log.ConsoleColours = true;
            Log.Info(AdConstants.Colorize("Firebase Online Json Activated", "Green", true));
        }
        finally
        {
#pragma warning disable RS0030
            Console.SetOut(before);
#pragma warning restore RS0030
            Log.Clear();
        }

        // The console gets escapes while the file keeps these tags, so the conversion must happen
        // on the way to the console and not in the stored line.
        var tagged = "<color=Green><b>Firebase Online Json Activated</b></color>";
        // The escape 0 clears colour and bold together, so closing the bold tag has to set green
        // (32) again before the closing colour tag resets it.
        Assert.Equal("[info] \u001b[32m\u001b[1mFirebase Online Json Activated\u001b[0m\u001b[32m\u001b[0m" + Environment.NewLine, console.ToString());
        Assert.Equal(["[info] " + tagged], File.ReadAllLines(file).Select(WithoutTime));
    }

    /// <summary>
    /// A hex colour becomes its three decimal parts, so ff8000 gives 255;128;0, and an unknown name
    /// falls back to 39, the terminal's default colour. A tag left open is reset at the end of the
    /// text, a closing tag without an opening one still writes a reset, and a lone "&lt;" stays as
    /// text.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<color=Red>no</color> more", "\u001b[31mno\u001b[0m more")]
    [InlineData("<color=#ff8000>hex</color>", "\u001b[38;2;255;128;0mhex\u001b[0m")]
    [InlineData("<color=Mauve>unknown</color>", "\u001b[39munknown\u001b[0m")]
    [InlineData("<color=Red>left open", "\u001b[31mleft open\u001b[0m")]
    [InlineData("a < b </color>", "a < b \u001b[0m")]
    public void RichTextBecomesAnsiEscapes(string text, string expected) => Assert.Equal(expected, RichTextAnsi.Convert(text));
}
