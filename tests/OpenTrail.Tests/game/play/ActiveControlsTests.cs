/*
 * Checks how ActiveControls hides the overlays when its object is switched off and gives one back
 * when it is switched on again. The fixture has a bike overlay, a walking overlay and a walker,
 * whose active state tells which body is in use. Each test sets the body with OnFoot, runs a
 * frame, then toggles the controls object.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class ActiveControlsTests : SceneTest
{
    readonly SceneObject bikeCanvas;
    readonly SceneObject tpsCanvas;
    readonly SceneObject walker;
    readonly SceneObject controls;

    // Made after the base has reset the world.
    public ActiveControlsTests()
    {
        bikeCanvas = new SceneObject("BikeCanvas");
        tpsCanvas = new SceneObject("TPSCanvas");
        walker = new SceneObject("TPSController");
        controls = new SceneObject("Controls");
        controls.AddComponent<ActiveControls>(c =>
        {
            c.BikeCanvas = bikeCanvas;
            c.TPSCanvas = tpsCanvas;
            c.Walker = walker;
        });
    }

    /// <summary>
    /// Keeps the three objects consistent: on foot the walker and its overlay are on and the bike's
    /// is off, and on the bike the reverse.
    /// </summary>
    void OnFoot(bool walking)
    {
        walker.SetActive(walking);
        tpsCanvas.SetActive(walking);
        bikeCanvas.SetActive(!walking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingPutsAwayTheActiveBodysOverlayAndShowingGivesBackThatOneOnly(bool walking)
    {
        OnFoot(walking);
        Frames(1);

        controls.SetActive(false);
        Assert.False(bikeCanvas.ActiveSelf || tpsCanvas.ActiveSelf, "an overlay shows under the dialogue");
        controls.SetActive(true);

        Assert.Equal(walking, tpsCanvas.ActiveSelf);
        Assert.Equal(!walking, bikeCanvas.ActiveSelf);
    }

    [Fact]
    public void ShowingWhatWasNeverHiddenLeavesTheOverlaysAlone()
    {
        // The race keeps the bike's overlay away until its countdown ends.
        OnFoot(false);
        // Puts the bike's overlay away from outside, so hiding the controls finds nothing to hide
        // and showing them must not switch anything on.
        bikeCanvas.SetActive(false);
        Frames(1);
        controls.SetActive(false);
        controls.SetActive(true);

        Assert.False(bikeCanvas.ActiveSelf || tpsCanvas.ActiveSelf);
    }

    [Fact]
    public void ABodySwitchedWhileHiddenGetsItsOwnOverlayBack()
    {
        OnFoot(false);
        Frames(1);
        controls.SetActive(false);
        // Only the walker changes while the overlays are hidden. The walking overlay must then
        // appear, so the choice follows the body in use at the time of showing, not the overlay
        // that was hidden.
        walker.SetActive(true);
        controls.SetActive(true);

        Assert.True(tpsCanvas.ActiveSelf);
        Assert.False(bikeCanvas.ActiveSelf);
    }
}
