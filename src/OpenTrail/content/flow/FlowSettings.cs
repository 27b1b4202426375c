using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>The game flow's editor values from settings/: the menu's links and the loader's pace.</summary>
public static class FlowSettings
{
    public const string LinksFile = "links.json";
    public const string ScenesFile = "scenes.json";

    public static string MoreGames { get; private set; } = "";
    public static string Privacy { get; private set; } = "";
    public static string RateUs { get; private set; } = "";
    /// <summary>Fill added per loader step.</summary>
    public static float LoaderAddition { get; private set; } = 0.01f;
    /// <summary>Game seconds between loader steps.</summary>
    public static float LoaderWait { get; private set; } = 0.016f;

    /// <summary>Reads both files; a missing or wrong value throws <see cref="SettingsException"/> naming it.</summary>
    public static void Load()
    {
        var links = SettingsFolder.ReadObject(LinksFile);
        MoreGames = SettingsFolder.String(links, LinksFile, "moreGames");
        Privacy = SettingsFolder.String(links, LinksFile, "privacy");
        RateUs = SettingsFolder.String(links, LinksFile, "rate");

        var scenes = SettingsFolder.ReadObject(ScenesFile);
        double addition = SettingsFolder.Number(scenes, ScenesFile, "loader.addition");
        double wait = SettingsFolder.Number(scenes, ScenesFile, "loader.wait");
        // Zero would never fill the bar, and the load behind it would never be shown.
        if (!(addition > 0 && addition <= 1))
            throw new SettingsException(SettingsFolder.PathOf(ScenesFile), "loader.addition", "must be above 0 and at most 1");
        if (!(wait >= 0 && wait <= 10))
            throw new SettingsException(SettingsFolder.PathOf(ScenesFile), "loader.wait", "must be from 0 to 10 seconds");
        LoaderAddition = (float)addition;
        LoaderWait = (float)wait;
    }
}
