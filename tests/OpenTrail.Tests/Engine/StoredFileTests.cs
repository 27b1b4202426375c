using System.Globalization;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>
/// The game's own files when they are not what they should be: special files, symlinks, the
/// leftovers of a killed save, a file the log cannot open. Nothing hangs, nothing is lost,
/// nothing but a regular file is ever replaced.
/// </summary>
public sealed class StoredFileTests : SceneTest
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void StoredPreferencesThatAreNoRegularFileAreMovedAside(string kind)
    {
        var dir = TempDir();
        var path = SpecialFiles.Make(Path.Combine(dir, Prefs.FileName), kind);
        Prefs.Open(path);
        Assert.Single(Log.Snapshot(), l => l.Text.StartsWith("Preferences file " + path + " could not be read; moved it to ", StringComparison.Ordinal));
        Assert.False(File.Exists(path) || Directory.Exists(path));
        Prefs.SetInt("LevelsUnlocked", 2);
        Prefs.Save();
        Prefs.Open(path);
        Assert.Equal(2, Prefs.GetInt("LevelsUnlocked"));
    }

    // A FIFO of its own, not a device of the system: a write that wrongly replaced it must not break the machine.
    [Fact]
    public void AnAtomicWriteNeverReplacesASpecialFile()
    {
        var path = SpecialFiles.Fifo(Path.Combine(TempDir(), "out.txt"));
        var ex = Assert.Throws<IOException>(() => AtomicFile.Write(path, "text"));
        Assert.Contains("is not a regular file", ex.Message);
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(path));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AnAtomicWriteGoesThroughASymlinkAndKeepsIt()
    {
        var dir = TempDir();
        var target = Path.Combine(dir, "real.json");
        File.WriteAllText(target, "old");
        var link = Path.Combine(dir, "link.json");
        File.CreateSymbolicLink(link, target);

        AtomicFile.Write(link, "new");

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Fact]
    public void AnOpenRemovesTheTemporariesOfProcessesThatAreGoneAndKeepsALiveOnes()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, Prefs.FileName);
        // Far above any process number the system hands out.
        var gone = path + "." + int.MaxValue.ToString(CultureInfo.InvariantCulture) + "-0badf00d.tmp";
        var live = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-0badf00d.tmp";
        var other = Path.Combine(dir, "notes.1-0badf00d.tmp");
        foreach (var file in new[] { gone, live, other }) File.WriteAllText(file, "{");

        Prefs.Open(path);

        Assert.Equal(new[] { live, other }.Order(StringComparer.Ordinal), Directory.GetFiles(dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ASaveFailureWhoseMessageNamesTheTemporaryFileWarnsOnceUntilASaveSucceeds()
    {
        var dir = TempDir();
        // The name fits, but its temporary copy's does not: every save fails naming another temporary file.
        var path = Path.Combine(dir, new string('p', 240) + ".json");
        Prefs.Open(path);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.Save();
        Prefs.Save();
        Assert.Single(Log.Snapshot(), l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void ASecondSaveFailureAfterAGoodSaveIsReportedAgain()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, Prefs.FileName);
        Prefs.Open(path);
        Directory.CreateDirectory(path);
        Prefs.Save();
        Directory.Delete(path);
        Prefs.Save();
        File.Delete(path);
        Directory.CreateDirectory(path);
        Prefs.Save();
        Assert.Equal(2, Log.Snapshot().Count(l => l.Text.StartsWith("Preferences could not be saved to " + path, StringComparison.Ordinal)));
    }

    [Fact]
    public void TwoWritersOfOneLogFileAppendAndNeitherOverwritesTheOther()
    {
        // As two copies of the game, or a run's --log naming the data directory's log, share one file.
        var path = Path.Combine(TempDir(), "shared.log");
        Log.CopyToFile(path);
        Log.CopyToFile(path);
        for (int i = 0; i < 5; i++) Log.Info("line " + i);
        Log.Clear();
        var lines = File.ReadAllLines(path);
        Assert.Equal(10, lines.Length);
        // Each file line is the console's line after its time.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(2, lines.Count(l => l.EndsWith(" [info] line " + i, StringComparison.Ordinal))));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void ALogFileThatCannotBeOpenedIsDroppedWithOneLineAndTheLogGoesOn(string kind)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "logs", "game.log");
        if (kind == "fifo")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SpecialFiles.Fifo(path);
        }
        // A file where the log's folder would go: the folder cannot be made, as in a read-only data directory.
        else File.WriteAllText(Path.Combine(dir, "logs"), "");

        Log.CopyToFile(path);
        Log.Info("played on");

        Assert.StartsWith("Log file " + path + " dropped: ", Assert.Single(Log.Snapshot(), l => l.Level == LogLevel.Error).Text, StringComparison.Ordinal);
        Assert.True(Log.Contains("played on"));
    }
}
