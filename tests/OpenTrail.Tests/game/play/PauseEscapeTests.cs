/*
 * Presses Esc in the delivery scene and checks which panel answers and whether time is stopped.
 * The order matters: help over the pause panel closes first, then the pause panel, and the end
 * panel blocks Esc altogether. The second test covers the app while Esc is pressed.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class PauseEscapeTests : SceneTest
{
    [Fact]
    public void EscPausesClosesTheHelpFirstThenResumesAndDoesNothingOverTheEndPanel()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() =>
        {
            manager = PlayFixtures.Delivery();
            manager.ControlsHelp = PlayFixtures.Hidden("ControlsHelp");
        });
        Frames(2);

        Esc();
        Assert.True(manager.PausePanel!.ActiveSelf);
        ExpectTimescale(Time.PausedScale);
        // Help is switched on by hand over the open pause panel, so one Esc must close it and
        // leave the game paused.
        manager.ControlsHelp!.SetActive(true);
        Esc();
        Assert.False(manager.ControlsHelp.ActiveSelf);
        Assert.True(manager.PausePanel.ActiveSelf);
        Esc();
        Assert.False(manager.PausePanel.ActiveSelf);
        ExpectTimescale(1f);

        manager.LevelComplete!.SetActive(true);
        Esc();
        Assert.False(manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void EscUnderAFullScreenScreenOpensNoPausePanelBeneathIt()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        Frames(2);

        Application.GoToBackground();
        Esc();
        Application.ReturnToForeground();
        Frames(1);
        Assert.False(manager.PausePanel!.ActiveSelf);
        ExpectTimescale(1f);

        // The same key works once the app is back in front, which shows that the cover held back
        // the earlier press and not a missing handler.
        Esc();
        Assert.True(manager.PausePanel.ActiveSelf);
    }

    /// <summary>Esc pressed and released: two presses need a frame between them to be two.</summary>
    void Esc()
    {
        Key(OpenTrail.Engine.Key.Escape);
        Frames(1);
    }
}
