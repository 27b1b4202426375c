/*
 * Checks the level selection panel: which levels it opens for a stored progress value, and what a
 * click on one sets going. The constructor builds the panel in a small scene, still hidden.
 * Showing it makes it read the unlocked level, so a test must store that pref before calling
 * SetActive. A click then stores level and mode, starts the load and swaps the banners, in that
 * order.
 */
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Flow;

public class LocksUnlockTests : SceneTest
{
    readonly SceneObject panel;
    readonly locksunlock levels;

    public LocksUnlockTests()
    {
        // An empty scene is enough as the target of a level click.
        Scenes.Register(SceneNames.OpenTrail, 3, () => new SceneObject("Play"));
        Scenes.Register("Menu", 2, () =>
        {
            var canvas = UiKit.Canvas("Canvas");
            LevelsPanelBuilder.Build(canvas);
        });
        Scenes.LoadNow("Menu");
        // The panel starts inactive, so the lookup has to cover inactive objects as well.
        panel = SceneObject.FindAnyState("Canvas/LevelsPanel")!;
        levels = panel.GetComponent<locksunlock>() ?? throw new InvalidOperationException("no levels panel");
    }

    /// <summary>One character per level: '1' where the flag holds.</summary>
    static string Flags(IEnumerable<bool> flags) => string.Concat(flags.Select(f => f ? '1' : '0'));

    /// <summary>
    /// These four are worked out afresh at each read, so they show the panel as it is at that
    /// moment.
    /// </summary>
    string Interactable => Flags(levels.buttons.Select(b => b.Interactable));
    string Locks => Flags(levels.Locks.Select(o => o.ActiveSelf));
    string Completed => Flags(levels.Completed.Select(o => o.ActiveSelf));
    string Selected => Flags(levels.Selected.Select(o => o.ActiveSelf));

    [Theory]
    [InlineData(null, "100000", "011111", "000000", "100000")]
    [InlineData(0, "100000", "011111", "000000", "100000")]
    [InlineData(1, "110000", "001111", "100000", "010000")]
    [InlineData(3, "111100", "000011", "111000", "000100")]
    [InlineData(5, "111111", "000000", "111110", "000001")]
    [InlineData(9, "111111", "000000", "111111", "000000")]
    // An edited file's negative value still leaves the first level open.
    [InlineData(-2, "100000", "011111", "000000", "100000")]
    [InlineData(int.MinValue, "100000", "011111", "000000", "100000")]
    public void ShowingThePanelOpensTheLevelsUpToTheHighestUnlockedOne(int? unlocked, string interactable, string locks, string completed, string selected)
    {
        // With 3 stored, levels 0 to 3 are open, 0 to 2 completed and 3 selected. With 9, past the
        // end, all six are completed and none is selected. Null stores nothing and gives the same
        // result as 0.
        if (unlocked is { } u) Prefs.SetInt(locksunlock.LevelsUnlocked, u);
        panel.SetActive(true);

        Assert.Equal((interactable, locks, completed, selected), (Interactable, Locks, Completed, Selected));
    }

    [Fact]
    public void OpeningThePanelTwiceLeavesEachButtonExactlyOneClickAction()
    {
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        // Listeners that piled up on each showing would make one click start several loads.
        Assert.All(levels.buttons, b => Assert.Equal(1, b.OnClick.ListenerCount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelButtonStoresTheLevelAndTheLevelsModeStartsTheLoadThenSwapsToTheNativeBanner(bool withController)
    {
        // Level 3 must be open to be clicked, and the mode starts at 2 so that the 0 expected
        // later can only come from the click.
        Prefs.SetInt(locksunlock.LevelsUnlocked, 3);
        Prefs.SetInt(ModesManager.CurrentSelectedMode, 2);
        // The suffix is worked out at each ad call, so it proves that prefs and loader were in
        // place before the banners changed.
        var ads = new RecordingAds(() => "[level=" + Prefs.GetInt(locksunlock.Temp_Level_Selected, -1) + " mode=" + Prefs.GetInt(ModesManager.CurrentSelectedMode, -1)
            + (LoadingScript.Current is null ? "" : " loading") + "]");
        using var scope = withController ? GameAds.Use(ads) : null;
        panel.SetActive(true);
        Frames(1);

        Click("Canvas/LevelsPanel/Level3");

        // Buttons are named from 1 but levels are stored from 0, so Level3 stores 2.
        ExpectPref(locksunlock.Temp_Level_Selected, "2");
        ExpectPref(ModesManager.CurrentSelectedMode, "0");
        // Without a controller no ad call is recorded, yet the prefs and the load must be the
        // same.
        string[] expected = withController ? ["HideBannerAd(BANNER) [level=2 mode=0 loading]", "showNativeBannerAd() [level=2 mode=0 loading]"] : [];
        Assert.Equal(expected, ads.Calls);
        Until(() => Scenes.ActiveName == SceneNames.OpenTrail, "Scenes.ActiveName == SceneNames.OpenTrail", 1);
    }

    [Fact]
    public void ALockedLevelCannotBeClicked()
    {
        panel.SetActive(true);
        Frames(1);
        // Nothing is stored here, so only the first level is open and Level2 is locked.
        Assert.Contains("not interactable", Ui.CheckClickable("Canvas/LevelsPanel/Level2", out _));
    }
}
