/*
 * Registers a demo scene and builds its single panel. Build creates the name field, the slider and
 * the mode label first, then hands the inputs and buttons to a UIBindings component. That
 * component also holds saveViaJson, the one flag that decides between separate keys and JSON. The
 * mode button flips the flag, and ShowMode rewrites the label from it.
 */
using OpenTrail.Bridges;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;

namespace OpenTrail.Content.Bridges;

/// <summary>The cloud preferences demo: a profile panel that saves as separate keys or as JSON.</summary>
public sealed class CloudPrefsDemoScene : IContentModule
{
    public const string Name = "CloudPrefsDemo";
    public const int BuildIndex = 89;

    public int Order => 200;

    public void Register() => Scenes.Register(Name, BuildIndex, Build);

    static void Build()
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill(canvas, "Background", Palette.Night);
        var panel = new SceneObject("UserDataPanel", canvas);
        UiKit.Box(panel, "Card", Palette.Panel, 0.5f, 0.5f, 0, 0, 760, 520, 24);
        UiKit.Label(panel, "Title", "Cloud preferences", UiKit.TitleSize, 0.5f, 0.5f, 0, -210, 700, 56, bold: true);
        var name = new SceneObject("NameField", panel).AddComponent<TextInput>(t =>
        {
            t.Place(0.5f, 0.5f, 0, -130, 520, 52);
            t.Placeholder = "Your name";
        });
        var volume = UiKit.Slider(panel, "VolumeSlider", 0.5f, 0.5f, 0, -60, 520, 28);
        var mode = UiKit.Label(panel, "ModeText", "", 22, 0.5f, 0.5f, 0, 190, 700, 32, Palette.MutedText);

        var bindings = panel.AddComponent<UIBindings>(b =>
        {
            b.nameField = name;
            b.volumeSlider = volume;
            // These buttons get no click action here, only a place in the bindings. The level
            // buttons are 160 wide and 180 apart, which leaves gaps of 20.
            b.lvl1Button = UiKit.Button(panel, "Level1Button", "Level 1", Palette.Accent, 0.5f, 0.5f, -180, 10, 160, 52, null);
            b.lvl2Button = UiKit.Button(panel, "Level2Button", "Level 2", Palette.Accent, 0.5f, 0.5f, 0, 10, 160, 52, null);
            b.lvl3Button = UiKit.Button(panel, "Level3Button", "Level 3", Palette.Accent, 0.5f, 0.5f, 180, 10, 160, 52, null);
            b.buy500CoinsButton = UiKit.Button(panel, "Buy500CoinsButton", "Buy 500 coins", Palette.Gold.Scaled(0.8f), 0.5f, 0.5f, 0, 75, 300, 52, null);
            b.iCloudSaveButton = UiKit.Button(panel, "SaveButton", "Save", Palette.Confirm, 0.5f, 0.5f, -200, 140, 180, 52, null);
            b.iCloudLoadButton = UiKit.Button(panel, "LoadButton", "Load", Palette.Secondary, 0.5f, 0.5f, 0, 140, 180, 52, null);
        });
        // The label is created empty, so it is filled once here; otherwise the mode would stay
        // unseen until the first press.
        ShowMode(mode, bindings);
        UiKit.Button(panel, "ModeButton", "Keys / JSON", Palette.Secondary, 0.5f, 0.5f, 200, 140, 180, 52, () =>
        {
            // The label does not watch the flag, so it must be refreshed after each change. From
            // false, one press gives true and the JSON text, and the next goes back to separate
            // keys.
            bindings.saveViaJson = !bindings.saveViaJson;
            ShowMode(mode, bindings);
        });
    }

    static void ShowMode(Text mode, UIBindings bindings) =>
        mode.Content = bindings.saveViaJson ? "Saving as JSON under \"" + UIBindings.ICLOUD_KEY + "\"" : "Saving as separate keys";
}
