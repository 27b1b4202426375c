/*
 * Checks that FlowSettings.Load takes its values from the two settings files and stops at a bad
 * one, naming the field. Both the settings directory and the loaded values are static, so each
 * case points the directory at its own temp folder, and Dispose puts back the directory and then
 * the values.
 */
using OpenTrail.Content;
using OpenTrail.Content.Flow;
using OpenTrail.Platform.Json;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Flow;

public sealed class FlowSettingsTests : SceneTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the directory as it was
    /// before the redirect.
    /// </summary>
    readonly string original = SettingsFolder.Directory;
    readonly string folder;

    public FlowSettingsTests()
    {
        folder = TempDir();
        SettingsFolder.Directory = folder;
    }

    public override void Dispose()
    {
        // The directory goes back first, because the reload on the next line reads from wherever
        // it points.
        SettingsFolder.Directory = original;
        FlowSettings.Load();
        base.Dispose();
    }

    void Write(string links, string scenes)
    {
        File.WriteAllText(Path.Combine(folder, FlowSettings.LinksFile), links);
        File.WriteAllText(Path.Combine(folder, FlowSettings.ScenesFile), scenes);
    }

    /// <summary>
    /// A valid links file, so that cases using it can fail only on the loader values. It is a const
    /// because attribute arguments must be constants.
    /// </summary>
    const string Links = """{ "moreGames": "https://a.example", "privacy": "https://b.example", "rate": "https://c.example" }""";

    [Fact]
    public void TheLinksAndTheLoaderPaceAreReadFromTheSettings()
    {
        Write(Links, """{ "loader": { "addition": 0.02, "wait": 0.05 } }""");
        FlowSettings.Load();
        Assert.Equal(("https://a.example", "https://b.example", "https://c.example"), (FlowSettings.MoreGames, FlowSettings.Privacy, FlowSettings.RateUs));
        Assert.Equal((0.02f, 0.05f), (FlowSettings.LoaderAddition, FlowSettings.LoaderWait));
    }

    /// <summary>
    /// An addition of 0 or 1.5 and a wait of -1 are out of range. A missing value is named by its
    /// full path, but a missing section by the section alone: "loader".
    /// </summary>
    [Theory]
    [InlineData("""{ "moreGames": "https://a.example", "privacy": "https://b.example" }""", """{ "loader": { "addition": 0.02, "wait": 0.05 } }""", "rate")]
    [InlineData(Links, """{ "loader": { "addition": 0, "wait": 0.05 } }""", "loader.addition")]
    [InlineData(Links, """{ "loader": { "addition": 1.5, "wait": 0.05 } }""", "loader.addition")]
    [InlineData(Links, """{ "loader": { "addition": 0.02, "wait": -1 } }""", "loader.wait")]
    [InlineData(Links, """{ "loader": { "addition": 0.02 } }""", "loader.wait")]
    [InlineData(Links, """{ }""", "loader")]
    public void AMissingOrWrongValueStopsTheStartNamingItsField(string links, string scenes, string field)
    {
        Write(links, scenes);
        var error = Assert.Throws<SettingsException>(FlowSettings.Load);
        Assert.Equal(field, error.Field);
    }
}
