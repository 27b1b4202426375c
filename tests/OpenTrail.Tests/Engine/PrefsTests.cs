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
    public void Values_survive_a_save_and_reopen_and_a_key_holds_one_kind()
    {
        Prefs.Open(FilePath);
        Prefs.SetInt("LevelsUnlocked", 4);
        Prefs.SetFloat("music", 0.25f);
        Prefs.SetString("USER_NAME", "Ana \"quoted\" ü");
        Prefs.SetInt("Temp", 1);
        Prefs.SetString("Temp", "now text");
        Prefs.Save();

        Prefs.UseMemoryOnly();
        Assert.False(Prefs.HasKey("music"));
        Prefs.Open(FilePath);
        Assert.Equal(4, Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(0.25f, Prefs.GetFloat("music"));
        Assert.Equal("Ana \"quoted\" ü", Prefs.GetString("USER_NAME"));
        Assert.Equal(0, Prefs.GetInt("Temp"));
        Assert.Equal("now text", Prefs.GetString("Temp"));
        Assert.Equal(9, Prefs.GetInt("missing", 9));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"ints\": 5}")]
    public void An_unreadable_file_is_moved_aside_reported_and_never_overwritten(string content)
    {
        File.WriteAllText(FilePath, content);
        Prefs.Open(FilePath);
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains(FilePath, StringComparison.Ordinal) && l.Text.Contains(aside, StringComparison.Ordinal));

        Prefs.SetInt("fresh", 1);
        Prefs.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_process_killed_while_saving_in_a_loop_leaves_a_readable_file()
    {
        // The real program saves on every `pref` line of a script: a long script keeps it writing.
        // Keys accumulate, so each save writes a larger file (up to about 6 MB).
        var value = new string('x', 2000);
        var script = Path.Combine(dir, "save-loop.txt");
        File.WriteAllLines(script, Enumerable.Range(0, 3000).Select(i => "pref key" + i + " " + value));
        var data = Path.Combine(dir, "data");
        for (int round = 0; round < 3; round++)
        {
            using var child = Process.Start(DesktopProgram.StartInfo("--headless", "--script", script, "--data-dir", data))!;
            var saved = Path.Combine(data, Prefs.FileName);
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(saved) && DateTime.UtcNow < until && !child.HasExited) Thread.Sleep(20);
            Thread.Sleep(150 + round * 100);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            Assert.True(File.Exists(saved), "the program never saved");
            World.Reset();
            Prefs.Open(saved);
            Assert.Empty(Directory.GetFiles(data, Prefs.FileName + ".unreadable-*"));
            Assert.True(Prefs.HasKey("key0"));
        }
    }
}
