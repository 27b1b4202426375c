using System.Globalization;
using OpenTrail.Platform.Json;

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

    const double MinAddition = 0.001;
    const double FrameSeconds = 1.0 / 60;
    const double MaxLoadSeconds = 60;

    /// <summary>Reads both files; a missing or wrong value throws <see cref="SettingsException"/> naming it.</summary>
    public static void Load()
    {
        var links = SettingsFolder.Read(LinksFile).Object("moreGames", "privacy", "rate");
        MoreGames = links.Child("moreGames").Text();
        Privacy = links.Child("privacy").Text();
        RateUs = links.Child("rate").Text();

        var loader = SettingsFolder.Read(ScenesFile).Object("loader").Child("loader").Object("addition", "wait");
        double addition = loader.Child("addition").Number(MinAddition, 1, "");
        var waitField = loader.Child("wait");
        double wait = waitField.Number(0, 1, "seconds");
        // Each step takes at least a frame, so a tiny addition stalls the load as surely as a long wait.
        double steps = Math.Ceiling(1 / addition);
        if (steps * Math.Max(wait, FrameSeconds) > MaxLoadSeconds)
            throw waitField.Fail("with loader.addition " + addition.ToString(CultureInfo.InvariantCulture) + " the bar takes " + steps.ToString(CultureInfo.InvariantCulture) +
                " steps; the steps (of at least 1/60 s each) must end within " + MaxLoadSeconds + " seconds");
        LoaderAddition = (float)addition;
        LoaderWait = (float)wait;
    }
}
