/*
 * Opens two menu panels by clicking and then presses Esc until none is left, comparing the set of
 * open panels after each press. With nothing open, Esc brings up the exit panel, and one more
 * press closes it and stays in the menu scene.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class MenuEscapeTests : FlowTest
{
    /// <summary>
    /// The result follows the order of this list, not the stacking on screen, and a panel that is
    /// not found counts as closed.
    /// </summary>
    static string[] Open() => new[] { "ModeSelectionPanel", "LevelsPanel", "SettingsPanel", "ExitPanel" }
        .Where(p => SceneObject.FindAnyState("Canvas/" + p) is { ActiveSelf: true }).ToArray();

    [Fact]
    public void EscClosesTheTopmostPanelThenTheNextThenAsksToLeaveAndStays()
    {
        StartAtMenu();
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/LevelsModeButton");
        Assert.Equal(["ModeSelectionPanel", "LevelsPanel"], Open());

        Esc();
        Assert.Equal(["ModeSelectionPanel"], Open());
        Esc();
        Assert.Empty(Open());
        Esc();
        Assert.Equal(["ExitPanel"], Open());
        Esc();

        Assert.Empty(Open());
        ExpectScene(SceneNames.MainMenu);
    }

    /// <summary>Esc pressed and released: two presses need a frame between them to be two.</summary>
    void Esc()
    {
        Key(OpenTrail.Engine.Key.Escape);
        Frames(1);
    }
}
