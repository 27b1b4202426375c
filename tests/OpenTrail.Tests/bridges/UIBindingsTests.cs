/*
 * Drives the cloud preferences panel, UIBindings, in both of its save modes: one JSON profile or
 * separate values. Panel builds the whole form under one root. The tests then call the panel's
 * handlers, or click its buttons, and check fields, button states and log lines. Saved values live
 * in Prefs, which the constructor keeps in memory.
 */
using OpenTrail.Bridges;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Bridges;

/// <summary>The cloud preferences panel: both save modes round-trip, and the load's edge cases.</summary>
public sealed class UIBindingsTests : Tests.Support.SceneTest
{
    /// <summary>
    /// Runs before each test's panel exists, so no saved profile is read from or written to disk.
    /// </summary>
    public UIBindingsTests() => Prefs.UseMemoryOnly();

    static UIBindings Panel(bool viaJson)
    {
        var root = new SceneObject("Panel");
        Button Make(string name) => new SceneObject(name, root).AddComponent<Button>();
        // The controls are assigned in the callback, ahead of the panel's start, because that is
        // when it binds their click handlers.
        return root.AddComponent<UIBindings>(b =>
        {
            b.saveViaJson = viaJson;
            b.nameField = new SceneObject("Name", root).AddComponent<TextInput>();
            b.volumeSlider = new SceneObject("Volume", root).AddComponent<Slider>();
            b.lvl1Button = Make("L1");
            b.lvl2Button = Make("L2");
            b.lvl3Button = Make("L3");
            b.buy500CoinsButton = Make("Buy");
            b.iCloudSaveButton = Make("Save");
            b.iCloudLoadButton = Make("Load");
        });
    }

    [Fact]
    public void LoadingJsonWithNothingStoredOnlySaysSo()
    {
        var panel = Panel(viaJson: true);
        Frames(1);
        int before = Log.Count;
        panel.iCloudLoad();
        Assert.Equal([UIBindings.NothingSavedLine], LinesFrom(before));
        Assert.True(panel.lvl1Button!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASavedProfileLoadsBackIntoAFreshPanel(bool viaJson)
    {
        var saved = Panel(viaJson);
        Frames(1);
        saved.nameField!.Text = "Rin";
        saved.level2Pressed();
        saved.volumeSlider!.Value = 0.4f;
        saved.Buy500Coins();
        saved.iCloudSave();
        // With the first panel gone, the new one can get the values only from what was stored.
        SceneObject.Destroy(saved.Owner);

        var loaded = Panel(viaJson);
        Frames(1);
        loaded.iCloudLoad();
        Assert.Equal("Rin", loaded.nameField!.Text);
        Assert.Equal(2, loaded.levelPressed);
        // The button of the loaded level is disabled, which marks it as chosen; the other two stay
        // usable.
        Assert.False(loaded.lvl2Button!.Interactable);
        Assert.True(loaded.lvl1Button!.Interactable && loaded.lvl3Button!.Interactable);
        Assert.Equal(0.4f, loaded.volumeSlider!.Value, 5);
        // The purchase comes back only in JSON mode. With separate values the buy button stays
        // usable, and the loaded line is not logged either.
        Assert.Equal(viaJson, !loaded.buy500CoinsButton!.Interactable);
        Assert.Equal(viaJson, Log.Contains(UIBindings.LoadedLine));
    }

    [Fact]
    public void AProfileThatNeverBoughtKeepsTheOfferOpen()
    {
        var panel = Panel(viaJson: true);
        Frames(1);
        panel.LoadJsonData("{\"name\":\"A\",\"isPurchased_500Coins\":false,\"LevelPlayed\":3,\"volume\":0.5}");
        Assert.True(panel.buy500CoinsButton!.Interactable);
        Assert.False(panel.lvl3Button!.Interactable);
    }

    /// <summary>
    /// The two cases fail differently: "not json" cannot be parsed, while "null" is valid JSON that
    /// yields no profile object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    public void UnreadableJsonFailsToLoadAndChangesNothing(string text)
    {
        var panel = Panel(viaJson: true);
        Frames(1);
        panel.LoadJsonData(text);
        ExpectLog(UIBindings.LoadFailedLine);
        ExpectNoLog(UIBindings.LoadedLine);
        // 1 is the level a fresh panel starts with.
        Assert.Equal(1, panel.levelPressed);
    }

    [Fact]
    public void TheButtonsAreBoundWhenThePanelStarts()
    {
        var panel = Panel(viaJson: false);
        Frames(1);
        // Goes through OnClick, not the handler method, so a missing binding would show.
        panel.lvl3Button!.OnClick.Invoke();
        panel.buy500CoinsButton!.OnClick.Invoke();
        Assert.Equal(3, panel.levelPressed);
        Assert.True(panel.isPurchased500Coins);
    }
}
