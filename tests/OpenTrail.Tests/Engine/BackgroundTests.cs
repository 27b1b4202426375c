/*
 * Sends the app to the background and back and checks what stops, what runs on and what input gets
 * through. Most tests build a small scene, step it with Frames or Wait, call GoToBackground and
 * ReturnToForeground on Application, and compare the state before and after. Timers and
 * StepRecorder write what happened into lists, which are cleared just before the part under test.
 */
using System.Collections;
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>
/// The app in the background (another screen in front of it): focus lost and regained around
/// it, the game standing still meanwhile, real time and its waits running on.
/// </summary>
public sealed class BackgroundTests : SceneTest
{
    readonly List<string> steps = new();

    sealed class Timers : Component
    {
        public List<string> Ticks = new();

        protected override void OnStart()
        {
            StartRoutine(Every("game", () => new WaitForGameSeconds(1f)));
            StartRoutine(Every("real", () => new WaitForRealSeconds(1f)));
        }

        /// <summary>
        /// Takes a function and not a Wait, so each turn of the loop starts a fresh wait on its
        /// clock.
        /// </summary>
        IEnumerator Every(string clock, Func<Wait> wait)
        {
            while (true)
            {
                yield return wait();
                Ticks.Add(clock);
            }
        }
    }

    [Fact]
    public void FocusIsLostOnTheWayOutAndRegainedOnlyOnTheWayBackOnce()
    {
        new SceneObject("Listener").AddComponent<StepRecorder>(r => r.Steps = steps);
        Frames(1);
        // Drops the steps of creation and the first frame, leaving only the focus changes to
        // compare.
        steps.Clear();

        // Leaving and returning are each called twice to show that a repeat sends no second
        // notice. SetFocus(true) between them must not bring focus back while the app is away.
        Application.GoToBackground();
        Application.GoToBackground();
        Application.SetFocus(true);
        Assert.False(Application.IsFocused);
        Application.ReturnToForeground();
        Application.ReturnToForeground();

        Assert.Equal(["Listener.focus-lost", "Listener.focus-gained"], steps);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void TheGameClockAndItsWaitsHoldWhileRealTimeAndItsWaitsRunOn()
    {
        var timers = new SceneObject("Timers").AddComponent<Timers>();
        var ball = Bodies.Ball("Ball", new Vector3(0, 10, 0), 0.5f);
        // Stops halfway between ticks: both timers have ticked at 1 s and are due again at 2 s.
        Wait(1.5);
        double gameAtExit = Time.GameTime;
        var ballAtExit = ball.Transform.Position;
        timers.Ticks.Clear();

        Application.GoToBackground();
        Wait(3);
        Assert.Equal(gameAtExit, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        // The time scale stays at 1, so code that reads it cannot tell that the game is standing
        // still. The hold shows in DeltaTime.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(ballAtExit, ball.Transform.Position);
        // The real-time wait had half a second left, so its ticks fall about 0.5, 1.5 and 2.5 s
        // into the 3 s away: three in all, with none from the game clock.
        Assert.Equal(["real", "real", "real"], timers.Ticks);

        Application.ReturnToForeground();
        // Long enough for the 0.5 s left of the game-time wait, and too short for the full second
        // after it.
        Wait(0.6);
        Assert.True(ball.Transform.Position.Y < ballAtExit.Y, "the ball falls on once the app is back");
        // The game-time wait had half a second left when the app left, and takes it now.
        Assert.Single(timers.Ticks, t => t == "game");
    }

    [Fact]
    public void TheGameGetsNoKeysInTheBackgroundAndHeldOnesCountAgainOnReturn()
    {
        Input.SetKey(OpenTrail.Engine.Key.W, true);
        Frames(1);
        Application.GoToBackground();
        // Pressed while away, Escape must be lost and not saved up: it reads as up here and again
        // after the return. W is still held down, so it counts again once the app is in front.
        Input.PressOnce(OpenTrail.Engine.Key.Escape);
        Frames(1);
        Assert.False(Input.GetKey(OpenTrail.Engine.Key.W));
        Assert.False(Input.GetKeyDown(OpenTrail.Engine.Key.Escape));
        Assert.Equal(0f, Input.Vertical);

        Application.ReturnToForeground();
        Frames(1);
        Assert.True(Input.GetKey(OpenTrail.Engine.Key.W));
        Assert.False(Input.GetKey(OpenTrail.Engine.Key.Escape));
        // Input is shared by the whole process, so the held key is let go before the next test.
        Input.SetKey(OpenTrail.Engine.Key.W, false);
    }

    [Theory]
    [InlineData("pressed and released in the background")]
    [InlineData("pressed in the background, released back in front")]
    [InlineData("pressed in front, released in the background")]
    public void APressThatMeetsTheBackgroundClicksNothing(string press)
    {
        // The case's text picks the steps: its start says when the mouse goes down, its end
        // whether the app returns before the release. In each case press or release, or both, meet
        // the background, so no click may result.
        var clicks = 0;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        new SceneObject("Button", canvas).AddComponent<Button>(b =>
        {
            b.Place(0.5f, 0.5f, 0, 0, 200, 80);
            b.OnClick.AddListener(() => clicks++);
        });
        // The button is anchored at 0.5, 0.5 with no offset, which is (640, 360) in a 1280 by 720
        // view.
        var centre = new Vector2(640, 360);
        Frames(1);

        if (press.StartsWith("pressed in front", StringComparison.Ordinal))
        {
            Input.SetMouse(centre, true);
            Frames(1);
        }
        Application.GoToBackground();
        if (press.StartsWith("pressed in the background", StringComparison.Ordinal)) Input.SetMouse(centre, true);
        Frames(2);
        if (press.EndsWith("back in front", StringComparison.Ordinal)) Application.ReturnToForeground();
        Frames(2);
        Input.SetMouse(centre, false);
        Frames(2);
        // Already in front in the second case, where this call changes nothing. The others return
        // here, after the release.
        Application.ReturnToForeground();
        Frames(2);

        Assert.Equal(0, clicks);
        // An ordinary click at the same point must count, which shows that the zero above does not
        // come from a misplaced button.
        ClickAt(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AScriptIsToldThatNothingCanBeClickedInTheBackground()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        new SceneObject("Button", canvas).AddComponent<Button>(b => b.Place(0.5f, 0.5f, 0, 0, 200, 80));
        Frames(1);
        Application.GoToBackground();

        // CheckClickable answers with the reason a click is not possible, or null when it is.
        Assert.Equal("Canvas/Button is covered by another screen in front of the app", Ui.CheckClickable("Canvas/Button", out _));
        Application.ReturnToForeground();
        Assert.Null(Ui.CheckClickable("Canvas/Button", out _));
    }
}
