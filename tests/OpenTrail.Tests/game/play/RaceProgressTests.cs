/*
 * Puts a player bike and two rivals on a straight six-point route and checks what RaceProgress
 * makes of it: the next point, the place, the clock and the wrong-way warning. The constructor
 * builds the scene and steps two frames, and xUnit makes a new instance for each test case, so no
 * race state carries over in the fields. A test moves bikes with Put, steps frames so that
 * RaceProgress can look again, then reads its properties and texts. Activating the LevelComplete
 * object is how a test declares the race won. The last two tests call RaceTexts directly.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Game.Play;

public sealed class RaceProgressTests : SceneTest
{
    // A straight 100 m east along Z = 0, a point every 20 m.
    static readonly Vector3[] Straight = [new(0, 0, 0), new(20, 0, 0), new(40, 0, 0), new(60, 0, 0), new(80, 0, 0), new(100, 0, 0)];

    readonly BikeController player;
    readonly AiDriver[] rivals;
    /// <summary>
    /// The race's LevelComplete object, hidden at first; the race counts as decided once a test
    /// activates it.
    /// </summary>
    readonly SceneObject decided;
    readonly RaceProgress progress;

    public RaceProgressTests()
    {
        Ground();
        var route = new SceneObject("Route").AddComponent<WaypointRoute>(r => r.Points = Straight);
        // Starts 10 m short of the first point, facing along the route. The rivals start at -20
        // and -30, also short of it, so the player begins in first place.
        player = NewBike(new Vector3(-10, 0.05f, 0), 90);
        // Riders with no speed to ride at: they stand where they are put and keep count of their points.
        rivals =
        [
            BikeBuilder.Computer(null, "Rival1", Color.White, new Vector3(-20, 0.05f, 4), 90, route, 0),
            BikeBuilder.Computer(null, "Rival2", Color.White, new Vector3(-30, 0.05f, -4), 90, route, 0),
        ];
        decided = PlayFixtures.Hidden("LevelComplete");
        var race = new SceneObject("Race").AddComponent<GameManagerRaceMode>(m => m.LevelComplete = decided);
        progress = new SceneObject("Progress").AddComponent<RaceProgress>(p =>
        {
            p.Race = race;
            p.Route = route;
            p.Player = player;
            p.Rivals = rivals;
            p.Target = new SceneObject("Target");
            p.PositionText = new SceneObject("Position").AddComponent<Text>();
            p.TimeText = new SceneObject("Time").AddComponent<Text>();
            p.WrongWay = PlayFixtures.Hidden("WrongWay");
        });
        // The first place text is read by a test without further stepping, so the components must
        // have run by the end of the constructor.
        Frames(2);
    }

    /// <summary>
    /// Keeps the bike's own Z, so the rivals stay in their lanes at 4 and -4 when moved. The
    /// default yaw of 90 faces along the route; -90 faces against it.
    /// </summary>
    static void Put(Component bike, float x, float yaw = 90) =>
        (bike.Transform.Position, bike.Transform.Rotation) = (new Vector3(x, 0.05f, bike.Transform.Position.Z), Transform.Euler(0, yaw, 0));

    /// <summary>
    /// A point counts as passed slightly before it is reached: at 35 the point at 40 is 5 m ahead
    /// and already passed, while at 14 the point at 20 is 6 m ahead and still the target. Beyond
    /// the end, at 130, the index stays on the last point, 5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0)]
    [InlineData(14f, 1)]
    [InlineData(33f, 2)]
    [InlineData(35f, 3)]
    [InlineData(99f, 5)]
    [InlineData(130f, 5)]
    public void TheTargetIsTheNextPointNotPassedYet(float x, int next)
    {
        Put(player, x);
        Frames(2);

        Assert.Equal(next, progress.NextPoint);
        Assert.Equal(Straight[next], progress.Target!.Transform.Position);
    }

    [Fact]
    public void TheTargetNeverGoesBackWhenThePlayerDoes()
    {
        Put(player, 45);
        Frames(2);
        Put(player, -10);
        Frames(2);

        // At 45 the points at 0, 20 and 40 are passed, which makes index 3 (x = 60) the target,
        // and riding back to -10 leaves it there.
        Assert.Equal(3, progress.NextPoint);
    }

    [Fact]
    public void ThePlaceCountsTheRivalsFurtherAlongAndOnlyThoseRacing()
    {
        Assert.Equal("1st of 3", progress.PositionText!.Content);

        // At 10 the rival has passed the point at 0, which the player at -10 has not, so it ranks
        // ahead.
        Put(rivals[0], 10);
        Frames(2);
        Assert.Equal("2nd of 3", progress.PositionText.Content);
        Put(rivals[1], 12);
        Frames(2);
        Assert.Equal("3rd of 3", progress.PositionText.Content);

        // Switching a rival off takes it out of both numbers, the place and the field: 3rd of 3
        // becomes 2nd of 2.
        rivals[1].Owner.SetActive(false);
        Frames(2);
        Assert.Equal("2nd of 2", progress.PositionText.Content);
        // From 30 the player's next point is the one at 40, while the remaining rival is still
        // heading for the one at 20.
        Put(player, 30);
        Frames(2);
        Assert.Equal("1st of 2", progress.PositionText.Content);
    }

    [Fact]
    public void AWonRaceReadsFirstWhereverTheRouteCountPutThePlayer()
    {
        // Over the line by a way the count does not follow (a short cut, a reset): the win stands.
        Put(rivals[0], 10);
        Frames(2);
        Assert.Equal("2nd of 3", progress.PositionText!.Content);

        decided.SetActive(true);
        Frames(2);
        Assert.Equal("1st of 3", progress.PositionText.Content);
    }

    [Fact]
    public void WrongWayShowsAfterASecondFacingAwayAndClearsAtOnce()
    {
        Put(player, 10, yaw: -90);
        // Checks just before the limit, then 0.3 s later, which is 0.1 s past it.
        Wait(RaceProgress.WrongWaySeconds - 0.2);
        Assert.False(progress.WrongWay!.ActiveSelf);
        Wait(0.3);
        Assert.True(progress.WrongWay.ActiveSelf);

        // Facing 60 is 30 degrees off the route's heading of 90 and still counts as the right way,
        // with no delay before the warning goes.
        Put(player, 10, yaw: 60);
        Frames(2);
        Assert.False(progress.WrongWay.ActiveSelf);
    }

    [Fact]
    public void TheClockCountsGameTimeAndHoldsOnceTheRaceIsDecided()
    {
        Wait(2.5);
        double before = progress.RaceSeconds;
        // The upper bound leaves three frames of 1/60 s, since the constructor's two frames may
        // already be on the clock.
        Assert.InRange(before, 2.5, 2.5 + 3 * 1.0 / 60);
        decided.SetActive(true);
        // Facing backwards for three seconds would raise the warning in an open race; here it must
        // stay hidden.
        Put(player, 10, yaw: -90);
        Wait(3);

        Assert.Equal(RaceTexts.Clock(progress.RaceSeconds), progress.TimeText!.Content);
        // Three seconds pass, yet at most two frames' worth may be added after the decision.
        Assert.InRange(progress.RaceSeconds, before, before + 2 * 1.0 / 60);
        Assert.False(progress.WrongWay!.ActiveSelf);
    }

    [Fact]
    public void RacingFramesAllocateNothing()
    {
        // Past the warning's first showing and the riders' first stall, which allocate once.
        Put(player, 10, yaw: -90);
        Wait(2);
        Frames(180);

        long allocated = AllocatedByFrames(180);

        // Makes sure the warning was up, so that the measured frames include the work of that
        // state.
        Assert.True(progress.WrongWay!.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 59.99 reads 0:59.9 and never 0:60.0. Negative times read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.0")]
    [InlineData(-1.0, "0:00.0")]
    [InlineData(7.35, "0:07.3")]
    [InlineData(59.99, "0:59.9")]
    [InlineData(61.0, "1:01.0")]
    [InlineData(725.4, "12:05.4")]
    public void TheClockReadsMinutesSecondsAndTenths(double seconds, string text) =>
        Assert.Equal(text, RaceTexts.Clock(seconds));

    [Fact]
    public void PlacesReadAsOrdinalsAndAreMadeOnce()
    {
        Assert.Equal(["1st of 6", "2nd of 6", "3rd of 6", "4th of 6", "5th of 6", "6th of 6"], Enumerable.Range(1, 6).Select(p => RaceTexts.Position(p, 6)));
        // 11, 12 and 13 take "th" in spite of their last digit, while 21 and 22 follow it.
        Assert.Equal(["11th", "12th", "13th", "21st", "22nd"], new[] { 11, 12, 13, 21, 22 }.Select(RaceTexts.Ordinal));
        // Same instance, not just equal text: repeated requests must not build a new string, which
        // the frame allocation test relies on.
        Assert.Same(RaceTexts.Position(2, 3), RaceTexts.Position(2, 3));
        // 3.21 and 3.25 both fall in the tenth 3.2 and so share one string.
        Assert.Same(RaceTexts.Clock(3.21), RaceTexts.Clock(3.25));
    }
}
