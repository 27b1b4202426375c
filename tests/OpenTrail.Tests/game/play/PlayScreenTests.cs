/*
 * Checks the built delivery screen and the figure animation. The first test clicks through pause,
 * help and resume on the real canvas, so both the button paths and their handlers are tested. The
 * second plays a state on a figure and watches one body part move and return to rest.
 */
using OpenTrail.Content.Play;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class PlayScreenTests : SceneTest
{
    [Fact]
    public void ThePauseButtonOpensThePausePanelWhoseHelpAndResumeWorkByClick()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() =>
        {
            // This manager starts without panels; the builder call below fills them in, as the
            // hand button check at the end confirms.
            manager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
            var canvas = new SceneObject("PlayCanvas");
            canvas.AddComponent<Canvas>();
            PlayScreens.Delivery(canvas, manager, freeRide: false);
        });
        Frames(2);

        Click("PlayCanvas/PauseButton");
        ExpectActive("PlayCanvas/PausePanel");
        ExpectTimescale(Time.PausedScale);
        Click("PlayCanvas/PausePanel/ControlsButton");
        ExpectActive("PlayCanvas/ControlsHelpPanel");
        Click("PlayCanvas/ControlsHelpPanel/BackButton");
        ExpectInactive("PlayCanvas/ControlsHelpPanel");
        Click("PlayCanvas/PausePanel/ResumeButton");

        ExpectInactive("PlayCanvas/PausePanel");
        ExpectTimescale(1f);
        Assert.Same(SceneObject.FindAnyState("PlayCanvas/HandButton"), manager.handbtn);
        Assert.False(manager.handbtn!.ActiveSelf);
    }

    [Theory]
    [InlineData("Talking", "Head")]
    [InlineData("Idle", "Body")]
    [InlineData("usingphone", "ArmRight")]
    public void AFigureMovesThePartItsStateDrivesAndRestsWhenGrounded(string state, string part)
    {
        var animator = PlayFixtures.Figure("Cashier");
        // The fixture figure has no body parts, so they are added here as children under the names
        // the rows use.
        foreach (var name in new[] { "Body", "Head", "ArmLeft", "ArmRight" }) new SceneObject(name, animator.Owner);
        animator.Owner.AddComponent<FigureAnimation>();
        var moved = animator.Owner.FindChild(part)!.Transform;
        animator.Play(state);

        Wait(0.3);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, moved.LocalRotation);
        animator.Play("Grounded");
        Frames(1);

        // New parts start at the identity rotation, so Grounded must restore it exactly, and
        // within one frame.
        Assert.Equal(System.Numerics.Quaternion.Identity, moved.LocalRotation);
    }
}
