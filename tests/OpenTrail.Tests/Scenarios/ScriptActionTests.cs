/*
 * Plays short scripts against a scene that the constructor builds and checks the verdict, its
 * message and the objects themselves. xUnit makes a new instance for each test case, so each
 * starts from a freshly built scene. The two components at the end drive the cases: one moves the
 * rider steadily, the other throws when T is pressed. Tests on rise, speed and tilt add a ground
 * and a ball of their own.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>Teleports, positions, marks, heights, speeds, tilts, texts, tag paths and step failures, against a small scene built here.</summary>
public class ScriptActionTests : SceneTest
{
    readonly SceneObject rider;

    public ScriptActionTests()
    {
        rider = new SceneObject("Rider") { Tag = "Player" };
        rider.AddComponent<Pedal>();
        rider.AddComponent<Fragile>();
        // Shares the rider's tag but is inactive, so a tag path must pass it over.
        var parked = new SceneObject("Parked") { Tag = "Player" };
        parked.SetActive(false);
        var depot = new SceneObject("Depot");
        var gate = new SceneObject("Gate", depot);
        depot.Transform.Position = new Vector3(100, 0, 0);
        // Local to Depot, which is unrotated at (100, 0, 0), so the gate stands at (110, 0, 5) in
        // the world.
        gate.Transform.LocalPosition = new Vector3(10, 0, 5);
        // Pitched 20° as well as turned 90°, so a teleport to the gate can show that only the
        // heading is taken.
        gate.Transform.LocalRotation = Transform.Euler(20, 90, 0);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        new SceneObject("Speed", canvas).AddComponent<Text>(t => t.Content = "42 km/h");
        Frames(1);
    }

    ScriptVerdict Play(params string[] lines) => ScriptPlayer.Play(Host, lines);

    [Fact]
    public void TeleportSetsTheWorldPositionAndALevelYawInOneStep()
    {
        // Pedal moves the rider about 0.033 m in a frame of 1/60 s, so the 0.001 m tolerance holds
        // only if the check runs before another frame does.
        var verdict = Play("teleport tag:Player 3 1 -4 90", "expect near Rider 3 1 -4 0.001");
        Assert.True(verdict.Passed, verdict.Message);
        // Atan2(X, Z) measures the heading from +Z towards +X: a forward of (1, 0, 0) gives 90°.
        Assert.Equal(90f, MathF.Atan2(rider.Transform.Forward.X, rider.Transform.Forward.Z) * 180f / MathF.PI, 3);
        Assert.Equal(1f, rider.Transform.Up.Y, 4);
    }

    [Fact]
    public void TeleportToAnotherObjectTakesItsWorldPositionAndHeadingButStaysLevel()
    {
        var verdict = Play("teleport Rider to Depot/Gate", "expect near Rider 110 0 5 0.001", "expect near tag:Player 110 0 5 0.001");
        Assert.True(verdict.Passed, verdict.Message);
        // Had the gate's 20° pitch been copied too, Forward.X would be about 0.94 (cos 20°) and
        // not 1.
        Assert.Equal(Vector3.UnitX.X, rider.Transform.Forward.X, 3);
        Assert.Equal(1f, rider.Transform.Up.Y, 4);
    }

    [Fact]
    public void ExpectMovedMeasuresFromTheMarkAndFailsWhenShort()
    {
        // Pedal moves the rider 2 m a second along Z.
        Assert.True(Play("mark Rider", "wait 1", "expect moved Rider 1.9").Passed);
        // Half a second at 2 m a second covers about 1 m, short of 1.5. The message names the
        // object by the path as written, tag:Player.
        var verdict = Play("mark tag:Player", "wait 0.5", "expect moved tag:Player 1.5");
        Assert.False(verdict.Passed);
        Assert.Equal(3, verdict.FailedLine!.Line);
        Assert.Matches(@"\): tag:Player moved 1(\.\d+)? m since its mark, not 1\.5 m or more$", verdict.Message);
    }

    // A ball on the ground, its root at its centre 0.5 m up; `speed` sends it along its heading,
    // here straight up, and it falls back.
    [Theory]
    [InlineData(new[] { "mark Ball", "speed Ball 36", "wait 3", "expect rose Ball 4.5", "expect height Ball 0.4 0.6" }, true, "")]
    [InlineData(new[] { "mark Ball", "speed Ball 36", "wait 3", "expect rose Ball 5.5" }, false, @"Ball rose at most 5\.\d+ m above the ground since its mark, not 5\.5 m or more$")]
    [InlineData(new[] { "speed Ball 36", "frames 1", "expect speed Ball 34 36" }, true, "")]
    [InlineData(new[] { "speed Ball 18", "frames 1", "expect speed Ball -1 1" }, false, @"Ball reads 1\d(\.\d)? km/h along its heading, not -1 km/h to 1 km/h$")]
    [InlineData(new[] { "expect tilt Depot/Gate 19 21", "expect tilt Ball 89 91" }, true, "")]
    [InlineData(new[] { "expect tilt Rider 5 180" }, false, @"Rider reads 0° from upright, not 5° to 180°$")]
    public void RiseHeightSpeedAndTiltAreReadFromTheBodyAndTheGroundBeneathIt(string[] lines, bool passes, string message)
    {
        Bodies.Ground();
        var ball = Bodies.Ball("Ball", new Vector3(8, 0.5f, -8), 0.5f);
        // Pitching by -90° turns Forward straight up, so `speed` launches the ball: 36 km/h is 10
        // m/s, which under ordinary gravity peaks near 5.1 m, between the 4.5 that passes and the
        // 5.5 that fails. The same turn gives the ball its 90° tilt.
        ball.Transform.Rotation = Transform.Euler(-90, 0, 0);
        Frames(1);
        var verdict = Play(lines);
        Assert.True(verdict.Passed == passes, verdict.Message);
        if (!passes) Assert.Matches(message, verdict.Message);
    }

    [Fact]
    public void ExpectTextReadsTheTextNow()
    {
        Assert.True(Play("expect text Canvas/Speed \"42 km/h\"").Passed);
        SceneObject.Find("Canvas/Speed")!.GetComponent<Text>()!.Content = "0 km/h";
        var verdict = Play("expect text Canvas/Speed \"42 km/h\"");
        Assert.Equal("Script failed at line 1 (expect text Canvas/Speed \"42 km/h\"): Canvas/Speed reads \"0 km/h\", not \"42 km/h\"", verdict.Message);
    }

    [Fact]
    public void ATagPathIsTheFirstActiveObjectWithThatTag()
    {
        Assert.Same(rider, SceneObject.Find("tag:Player"));
        // Only the parked object still carries the tag, and it is inactive, so even FindAnyState
        // returns null for a tag path.
        rider.SetActive(false);
        Assert.Null(SceneObject.FindAnyState("tag:Player"));
        Assert.Null(SceneObject.Find("tag:Nobody"));
    }

    [Fact]
    public void AComponentStepThatThrowsFailsTheScriptNamingTheLineAndTheFailure()
    {
        ExpectStepFailure("wheel came off");
        var verdict = Play("frames 1", "key T", "frames 5");
        Assert.Equal(1, verdict.ExitCode);
        Assert.Equal(2, verdict.FailedLine!.Line);
        Assert.Equal("Script failed at line 2 (key T): a component step failed: Fragile on Rider failed in its every-frame step: wheel came off", verdict.Message);
    }

    /// <summary>
    /// A declared failure counts only from its own line on: declared after the key press it comes
    /// too late, and the key line fails. A declaration that nothing meets fails at the line that
    /// made it, and one with another text does not cover the failure.
    /// </summary>
    [Theory]
    [InlineData(new[] { "expect failure \"wheel came off\"", "key T", "key T", "frames 1" }, true, "Script passed: 4 line(s) held")]
    [InlineData(new[] { "expect failure \"came off\"", "frames 3" }, false, "Script failed at line 1 (expect failure \"came off\"): no component step failed with \"came off\"")]
    [InlineData(new[] { "key T", "expect failure \"wheel came off\"", "frames 1" }, false, "Script failed at line 1 (key T): a component step failed: Fragile on Rider failed in its every-frame step: wheel came off")]
    [InlineData(new[] { "expect failure \"tyre burst\"", "key T" }, false, "Script failed at line 2 (key T): a component step failed: Fragile on Rider failed in its every-frame step: wheel came off")]
    public void ExpectFailureAcceptsAFailureDeclaredBeforeItComes(string[] lines, bool passes, string message)
    {
        if (lines.Contains("key T")) ExpectStepFailure("wheel came off");
        var verdict = Play(lines);
        Assert.Equal(passes, verdict.Passed);
        Assert.Equal(message, verdict.Message);
    }

    sealed class Pedal : Component
    {
        /// <summary>
        /// Scaled by the frame's time, so the distance depends on the seconds played and not on the
        /// number of frames.
        /// </summary>
        protected override void OnUpdate() => Transform.LocalPosition += new Vector3(0, 0, 2 * Time.DeltaTime);
    }

    sealed class Fragile : Component
    {
        protected override void OnUpdate()
        {
            // GetKeyDown is true only in the frame the key goes down, so scripts that never press
            // T run with this component unharmed.
            if (Input.GetKeyDown(OpenTrail.Engine.Key.T)) throw new InvalidOperationException("wheel came off");
        }
    }
}
