/*
 * Tests that the preferences file round-trips, and that the file on disk stays whole when it is
 * unreadable, when a save is cut short and when another reader has it open. Some tests call the
 * static Prefs in this process; the two about interrupted writes start the real program as a
 * child, because killing it or limiting its file size must not hit the test run. Those give the
 * child its own data directory under the test's temporary one, then open the file it left behind
 * with Prefs here.
 */
using System.Diagnostics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public sealed class PrefsTests : SceneTest
{
    readonly string dir;
    string FilePath => Path.Combine(dir, Prefs.FileName);

    public PrefsTests() => dir = TempDir();

    [Fact]
    public void ValuesSurviveASaveAndReopenAndAKeyHoldsOneKind()
    {
        Prefs.Open(FilePath);
        Prefs.SetInt("LevelsUnlocked", 4);
        Prefs.SetFloat("music", 0.25f);
        // Quotes need escaping in JSON and ü lies outside ASCII, so this value checks both the
        // escaping and the encoding.
        Prefs.SetString("USER_NAME", "Ana \"quoted\" ü");
        Prefs.SetInt("Temp", 1);
        Prefs.SetString("Temp", "now text");
        Prefs.Save();

        // Empties memory first, so the values read below can only have come from the file.
        Prefs.UseMemoryOnly();
        Assert.False(Prefs.HasKey("music"));
        Prefs.Open(FilePath);
        Assert.Equal(4, Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(0.25f, Prefs.GetFloat("music"));
        Assert.Equal("Ana \"quoted\" ü", Prefs.GetString("USER_NAME"));
        // Temp was an int and then a string; the later kind replaces the earlier, so the int
        // lookup falls back to its default of 0.
        Assert.Equal(0, Prefs.GetInt("Temp"));
        Assert.Equal("now text", Prefs.GetString("Temp"));
        Assert.Equal(9, Prefs.GetInt("missing", 9));
    }

    /// <summary>
    /// In order: broken syntax, a root that is not an object, a value of the wrong kind inside a
    /// section, and a section that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"ints\": 5}")]
    public void AnUnreadableFileIsMovedAsideReportedAndNeverOverwritten(string content)
    {
        File.WriteAllText(FilePath, content);
        Prefs.Open(FilePath);
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
        // The warning has to name both paths, so that a player can find the file that was moved.
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains(FilePath, StringComparison.Ordinal) && l.Text.Contains(aside, StringComparison.Ordinal));

        Prefs.SetInt("fresh", 1);
        Prefs.Save();
        // The save after the move goes to the original path and must leave the moved copy as it
        // was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AProcessKilledWhileSavingInALoopLeavesAReadableFile()
    {
        // The real program saves on every `pref` line of a script: a long script keeps it writing.
        // Keys accumulate, so each save writes a larger file (up to about 6 MB).
        var value = new string('x', 2000);
        var script = Path.Combine(dir, "save-loop.txt");
        File.WriteAllLines(script, Enumerable.Range(0, 3000).Select(i => "pref key" + i + " " + value));
        var data = Path.Combine(dir, "data");
        var saved = Path.Combine(data, Prefs.FileName);
        long SavedBytes() => File.Exists(saved) ? new FileInfo(saved).Length : 0;
        for (int round = 0; round < 3; round++)
        {
            using var child = Process.Start(DesktopProgram.StartInfo("--headless", "--script", script, "--data-dir", data))!;
            // Both pipes are drained in the background; a child that fills an unread pipe would
            // block and stop saving.
            _ = child.StandardOutput.ReadToEndAsync();
            _ = child.StandardError.ReadToEndAsync();
            // Killed once the file it rewrites has grown past a mark, a later one each round.
            long mark = 200_000L * (round + 1);
            bool grown = SpinWait.SpinUntil(() => child.HasExited || SavedBytes() >= mark, TimeSpan.FromSeconds(30));
            // Read before the kill, since afterwards HasExited would be true either way.
            bool endedByItself = child.HasExited;
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.False(endedByItself, "the program ended before it was killed, so nothing was cut short");
            Assert.True(grown, "the saved file never reached " + mark + " bytes");
            World.Reset();
            Prefs.Open(saved);
            Assert.Empty(Directory.GetFiles(data, Prefs.FileName + ".unreadable-*"));
            // key0 is on the script's first line, so every complete save holds it.
            Assert.True(Prefs.HasKey("key0"));
        }
    }

    [SkippableFact]
    public void ASaveThatFailsWhileWritingLeavesTheOldFileWhole()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the file size limit is set with the shell's ulimit");
        var data = Path.Combine(dir, "data");
        var saved = Path.Combine(data, Prefs.FileName);
        var small = Path.Combine(dir, "small.txt");
        File.WriteAllLines(small, ["pref kept 1"]);
        var (code, output) = DesktopProgram.Run(TimeSpan.FromMinutes(1), "--headless", "--script", small, "--data-dir", data);
        Assert.True(code == 0, output);
        // The first, unlimited run leaves a good file; its text is what the failed save must not
        // change.
        var before = File.ReadAllText(saved);

        // Writes past 64 KiB fail (the game takes the size-limit signal), so the save of a 200 KB value
        // breaks off partway; the game plays on with the value in memory and leaves no temporary file.
        // The runtime's write-xor-execute mapping is a file too; without it the runtime starts under the limit.
        var big = Path.Combine(dir, "big.txt");
        File.WriteAllLines(big, ["pref big " + new string('x', 200_000)]);
        var info = DesktopProgram.StartInfo("--headless", "--script", big, "--data-dir", data);
        info.ArgumentList.Insert(0, info.FileName);
        // Inserting the reversed words at the front yields bash -c, the script, "limited", the
        // program and its arguments. Bash takes "limited" as $0, so "$@" is exactly the program's
        // command line. exec replaces the shell, so the exit code read below is the program's own.
        foreach (var word in new[] { "-c", "ulimit -c 0; ulimit -f 64; exec \"$@\"", "limited" }.Reverse()) info.ArgumentList.Insert(0, word);
        info.FileName = "bash";
        info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using (var child = System.Diagnostics.Process.Start(info)!)
        {
            var rest = child.StandardOutput.ReadToEndAsync();
            _ = child.StandardError.ReadToEndAsync();
            Assert.True(child.WaitForExit(60_000), "the limited program did not end");
            Assert.True(child.ExitCode == 0, "exit " + child.ExitCode + ": " + rest.Result);
            Assert.Contains("Preferences could not be saved to " + saved, rest.Result);
        }
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));

        Assert.Equal(before, File.ReadAllText(saved));
        Prefs.Open(saved);
        Assert.Equal(1, Prefs.GetInt("kept"));
        Assert.False(Prefs.HasKey("big"));
    }

    [Fact]
    public void AReaderThatOpenedTheFileBeforeASaveReadsTheWholeOldText()
    {
        Prefs.Open(FilePath);
        Prefs.SetString("name", "old");
        Prefs.Save();
        var before = File.ReadAllText(FilePath);

        // Sharing Delete as well as ReadWrite lets the save replace or remove the file on Windows
        // while this handle is open.
        using var reader = new StreamReader(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        Prefs.SetString("name", new string('n', 10_000));
        Prefs.Save();

        // The old text still being readable here shows that the save put a new file in place
        // rather than rewriting the open one.
        Assert.Equal(before, reader.ReadToEnd());
        Assert.NotEqual(before, File.ReadAllText(FilePath));
    }
}
