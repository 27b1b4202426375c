/*
 * Starts the headless program on data directories that are blocked or locked. All runs use one
 * script, which sets a preference, clicks a button and reads the preference back, so exit code 0
 * means the game was really played. The runs happen in the test process, which is why the tests
 * can read the log directly and have to release the directory lock themselves.
 */
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>A data directory the game cannot write in, or that another copy holds: the run goes on or says plainly why not.</summary>
public sealed class DataDirectoryTests : SceneTest
{
    readonly string dir;
    readonly string data;
    readonly string script;

    public DataDirectoryTests()
    {
        dir = TempDir();
        data = Path.Combine(dir, "data");
        script = Path.Combine(dir, "script.txt");
        // The last line reads the preference within the same run, so it has to hold even when
        // nothing could be saved to disk.
        File.WriteAllLines(script, ["pref LevelsUnlocked 3", "click Canvas/SampleButton", "until \"Sample button clicked\" 1", "expect pref LevelsUnlocked 3"]);
    }

    (int Code, string Output) Run() =>
        DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script, "--data-dir", data);

    [Fact]
    public void ADataDirectoryWhereNothingCanBeMadePlaysOnWithOneLinePerKindOfFailure()
    {
        // Files where the game's folder and files would go: nothing can be created, as in a read-only directory.
        Directory.CreateDirectory(data);
        // A plain file named logs keeps the log's folder from being made, and below it a folder
        // with the preferences' name keeps that file from being written.
        File.WriteAllText(Path.Combine(data, "logs"), "");
        Directory.CreateDirectory(Path.Combine(data, Prefs.FileName));

        var (code, output) = Run();

        Assert.True(code == 0, output);
        // Looks at warnings and errors together. Single then demands exactly one line for each
        // kind of failure, however often it recurs.
        var problems = Log.Snapshot().Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        Assert.Single(problems, p => p.StartsWith("Log file " + Path.Combine(data, "logs", "opentrail.log") + " dropped: ", StringComparison.Ordinal));
        Assert.Single(problems, p => p.StartsWith("Preferences could not be saved to ", StringComparison.Ordinal));
    }

    [Fact]
    public void ADirectoryAnotherCopyHoldsStopsTheStartWithExit2()
    {
        Directory.CreateDirectory(data);
        // Opening the lock file with FileShare.None plays the part of the other copy for as long
        // as the using block lasts.
        using (new FileStream(Path.Combine(data, DataDirectoryLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var (code, output) = Run();
            Assert.Equal(2, code);
            Assert.Contains("open-trail: cannot start: the data directory " + data + " is in use by another copy of the game", output);
            // A refused start must leave the directory alone, so no preferences file may have
            // appeared.
            Assert.False(File.Exists(Path.Combine(data, Prefs.FileName)));
        }
        // The second run gets the same directory once it is free and must pass, which shows that
        // the holder was what stopped the first.
        DataDirectoryLock.Release();
        Assert.True(Run().Code == 0);
    }
}
