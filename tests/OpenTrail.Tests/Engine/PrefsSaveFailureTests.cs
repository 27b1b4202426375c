/*
 * Checks what the static Prefs store does when a value, a stored file or a save is bad. Each test
 * drives Prefs directly, then looks at both memory and disk, since the rule is that neither a
 * refused value nor a failed write may cost data. Prefs.Open decides which path later Save calls
 * write to, so the file tests open first.
 */
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>A save that cannot be written, or a value that cannot be saved, never ends the game and never loses what is in memory.</summary>
public sealed class PrefsSaveFailureTests : SceneTest
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatIsRefusedAndTheOldValueKept(float value)
    {
        Prefs.SetFloat("Music", 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Prefs.SetFloat("Music", value));
        Assert.Throws<ArgumentOutOfRangeException>(() => Prefs.SetFromText("Music", value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(0.5f, Prefs.GetFloat("Music"));
    }

    /// <summary>
    /// The first row overflows a float, whose largest value is about 3.4e38; the second repeats a
    /// key, and only one of the two values could be written back.
    /// </summary>
    [Theory]
    [InlineData("""{"floats":{"a":1e39}}""")]
    [InlineData("""{"ints":{"a":1,"a":2}}""")]
    // Another program's JSON, or the game's sections spelt otherwise: read as empty, the first save would overwrite it.
    [InlineData("""{"Ints":{"a":1}}""")]
    [InlineData("""{"ints":{},"editor":{"a":1}}""")]
    public void StoredFileThatCannotBeSavedAgainIsMovedAside(string text)
    {
        var path = Path.Combine(TempDir(), Prefs.FileName);
        File.WriteAllText(path, text);
        Prefs.Open(path);
        Assert.False(Prefs.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Prefs.FileName + ".unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Prefs.SetInt("b", 1);
        Prefs.Save();
        Assert.Contains("\"b\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void FailedSaveWarnsOnceKeepsTheValuesAndTheNextSaveTriesAgain()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, Prefs.FileName);
        Prefs.Open(path);
        // A directory standing at the file's own path makes the write fail on any platform,
        // without touching permissions.
        Directory.CreateDirectory(path);
        Prefs.SetInt("LevelsUnlocked", 4);
        Prefs.Save();
        Prefs.Save();
        var warning = Assert.Single(Log.Snapshot(), l => l.Level == LogLevel.Warning);
        Assert.StartsWith("Preferences could not be saved to " + path + ": ", warning.Text, StringComparison.Ordinal);
        Assert.Equal(4, Prefs.GetInt("LevelsUnlocked"));
        // Only the blocking directory may remain, so a failed save must also clear away whatever
        // it wrote beside the target.
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));

        Directory.Delete(path);
        Prefs.Save();
        Prefs.Open(path);
        Assert.Equal(4, Prefs.GetInt("LevelsUnlocked"));
    }
}
