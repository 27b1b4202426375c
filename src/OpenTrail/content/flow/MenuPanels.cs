using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Flow;

/// <summary>The mode-selection, settings and exit panels of the menu.</summary>
public static class MenuPanels
{
    public static SceneObject ModeSelection(SceneObject canvas, MainMenuManager manager)
    {
        // No wider than a phone leaves beside the medium-rectangle banner the panel swaps in.
        var panel = UiKit.Dialog(canvas, "ModeSelectionPanel", "Choose a mode", 680, 470);
        ModeButton(panel, "LevelsModeButton", "Delivery", "Six levels of orders", "across town", Palette.Accent, -215, manager.openlevels);
        ModeButton(panel, "RaceButton", "Race", "Beat the computer", "riders to the line", Palette.Confirm.Scaled(0.85f), 0, manager.Playmode2);
        ModeButton(panel, "FreeRideButton", "Free ride", "No clock, no finish:", "just the open road", Palette.Secondary, 215, manager.PlayMode3);
        UiKit.Button(panel, "BackButton", "Back", Palette.Secondary, 0.5f, 0.5f, 0, 180, 240, 60, () => panel.SetActive(false));
        return panel;
    }

    static void ModeButton(SceneObject panel, string name, string title, string line1, string line2, Color color, float x, Action onClick)
    {
        var button = UiKit.Button(panel, name, "", color, 0.5f, 0.5f, x, 10, 200, 230, onClick);
        UiKit.Label(button.Owner, "Title", title, 32, 0.5f, 0.5f, 0, -50, 184, 46, bold: true);
        UiKit.Label(button.Owner, "Line1", line1, 20, 0.5f, 0.5f, 0, 20, 184, 30);
        UiKit.Label(button.Owner, "Line2", line2, 20, 0.5f, 0.5f, 0, 50, 184, 30);
    }

    /// <summary>The settings panel with its two volume sliders.</summary>
    public static (SceneObject Panel, Slider Music, Slider Sound) Settings(SceneObject canvas, MainMenuManager manager)
    {
        var panel = UiKit.Dialog(canvas, "SettingsPanel", "Settings", 640, 480);
        UiKit.Label(panel, "MusicLabel", "Music", 30, 0.5f, 0.5f, -220, -40, 180, 40, align: TextAlign.Left);
        var music = UiKit.Slider(panel, "MusicSlider", 0.5f, 0.5f, 80, -40, 380, 28);
        UiKit.Label(panel, "SoundLabel", "Sound", 30, 0.5f, 0.5f, -220, 50, 180, 40, align: TextAlign.Left);
        var sound = UiKit.Slider(panel, "SoundSlider", 0.5f, 0.5f, 80, 50, 380, 28);
        UiKit.Button(panel, "CloseButton", "Done", Palette.Confirm, 0.5f, 0.5f, 0, 130, 240, 62, manager.closesettings);
        AdTestsEntry(panel);
        PrivacyEntry(panel);
        return (panel, music, sound);
    }

    /// <summary>
    /// A quiet text button in the card's other bottom corner: the consent question again, or a
    /// note on its own line above it that none is needed here.
    /// </summary>
    static void PrivacyEntry(SceneObject settingsPanel)
    {
        var note = UiKit.Label(settingsPanel, "PrivacyNote", "", 16, 0.5f, 0.5f, 0, 180, 560, 24, Palette.MutedText);
        var entry = UiKit.Button(settingsPanel, "PrivacyButton", "Privacy choices", new Color(0, 0, 0, 0), 0.5f, 0.5f, -200, 212, 180, 30,
            () => note.Content = OpenTrail.Consent.PrivacyChoices.Open() ? "" : OpenTrail.Consent.PrivacyChoices.NotNeededText, fontSize: 18);
        entry.LabelColor = Palette.MutedText;
    }

    /// <summary>A quiet text button in the card's corner that opens the ad test scene, for developers.</summary>
    static void AdTestsEntry(SceneObject settingsPanel)
    {
        if (!Scenes.Exists(Bridges.AdTestsScene.Name)) return;
        var entry = UiKit.Button(settingsPanel, "AdTestsButton", "Ad tests", new Color(0, 0, 0, 0), 0.5f, 0.5f, 240, 212, 120, 30,
            () => Scenes.Load(Bridges.AdTestsScene.Name), fontSize: 18);
        entry.LabelColor = Palette.MutedText;
    }

    public static SceneObject Exit(SceneObject canvas, MainMenuManager manager)
    {
        var panel = UiKit.Dialog(canvas, "ExitPanel", "Leave the trail?", 640, 330);
        UiKit.Label(panel, "Body", "Your progress is saved.", UiKit.BodySize, 0.5f, 0.5f, 0, -20, 560, 36, Palette.MutedText);
        UiKit.Button(panel, "ExitYesButton", "Quit", Palette.Cancel, 0.5f, 0.5f, -130, 80, 220, 64, manager.exitgame);
        UiKit.Button(panel, "ExitNoButton", "Stay", Palette.Confirm, 0.5f, 0.5f, 130, 80, 220, 64, manager.ExitNoButton);
        return panel;
    }
}
