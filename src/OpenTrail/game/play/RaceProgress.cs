using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.Compass;
using OpenTrail.Platform.VehicleAi;

namespace OpenTrail.Game.Play;

/// <summary>
/// Guides the player round the race: the compass's target rides on the next route point the
/// player has not passed (by the rule the computer riders use), the HUD shows the place among
/// the bikes racing and the race time, and "Wrong way" shows while the player rides away from
/// that point. Enabled when the countdown ends; the clock runs on game time until the race is decided.
/// </summary>
public sealed class RaceProgress : Component
{
    /// <summary>Slower than this, m/s, the bike's facing counts instead of its travel.</summary>
    public const float MovingSpeed = 2f;
    /// <summary>Travel this far off the way to the next point, degrees, counts as the wrong way.</summary>
    public const float WrongWayDegrees = 110f;
    /// <summary>Seconds of riding the wrong way before the warning shows (a wobble at a corner does not).</summary>
    public const float WrongWaySeconds = 1f;

    /// <summary>Logged when the race's clock starts, at the countdown's end.</summary>
    public const string ClockStarted = "Race clock started";

    static readonly float WrongWayCos = MathF.Cos(WrongWayDegrees * MathF.PI / 180f);

    public GameManagerRaceMode? Race;
    public WaypointRoute? Route;
    public BikeController? Player;
    public AiDriver[] Rivals = [];
    /// <summary>Moved onto the next point: the compass points at it.</summary>
    public SceneObject? Target;
    /// <summary>The place and clock's panel, shown from the countdown's end.</summary>
    public SceneObject? Status;
    public Text? PositionText;
    public Text? TimeText;
    public SceneObject? WrongWay;

    float wrongFor;
    bool over;

    /// <summary>The index of the route point the player rides to next.</summary>
    public int NextPoint { get; private set; }
    /// <summary>Game seconds since the countdown ended, held once the race is decided.</summary>
    public double RaceSeconds { get; private set; }
    /// <summary>1 for the leader.</summary>
    public int Place { get; private set; } = 1;
    public int Racers { get; private set; } = 1;
    public bool IsWrongWay { get; private set; }

    protected override void OnEnabled()
    {
        if (Target is not null && NavigationHud.Instance is { } hud) hud.Target = Target.Transform;
        Status?.SetActive(true);
        Log.Info(ClockStarted);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (over) return;
        if (Race is { IsDecided: true })
        {
            Finish();
            return;
        }
        RaceSeconds += Time.DeltaTime;
        Refresh();
    }

    void Refresh()
    {
        if (!Alive(Player) || Route is not { Points.Length: > 0 } route) return;
        var position = Player!.Transform.Position;
        while (NextPoint < route.Points.Length - 1 && route.Passed(NextPoint, position, AiTuning.ReachRadius)) NextPoint++;
        var next = route.Points[NextPoint];
        if (Target is not null) Target.Transform.Position = next;

        float mine = route.Progress(NextPoint, position);
        int ahead = 0, racers = 1;
        foreach (var rival in Rivals)
        {
            if (!Alive(rival) || !rival.Owner.ActiveInHierarchy) continue;
            racers++;
            bool passedMe = rival.Finished || route.Progress(rival.NextPoint, rival.Transform.Position) > mine;
            if (passedMe) ahead++;
        }
        (Place, Racers) = (ahead + 1, racers);

        bool wrong = HeadsAway(Player, next - position);
        wrongFor = wrong ? wrongFor + Time.DeltaTime : 0f;
        IsWrongWay = wrong && wrongFor >= WrongWaySeconds;
        Show();
    }

    /// <summary>Whether the bike's travel (its facing when nearly still) points away from <paramref name="toNext"/>.</summary>
    static bool HeadsAway(BikeController bike, Vector3 toNext)
    {
        toNext.Y = 0;
        if (toNext.LengthSquared() < 1e-4f) return false;
        var heading = Basis.Heading(bike.YawDegrees);
        if (bike.ForwardSpeed < -MovingSpeed) heading = -heading;
        return Vector3.Dot(heading, Vector3.Normalize(toNext)) < WrongWayCos;
    }

    void Show()
    {
        if (PositionText is not null) PositionText.Content = RaceTexts.Position(Place, Racers);
        if (TimeText is not null) TimeText.Content = RaceTexts.Clock(RaceSeconds);
        if (WrongWay is not null && WrongWay.ActiveSelf != IsWrongWay) WrongWay.SetActive(IsWrongWay);
    }

    /// <summary>
    /// The end panel is up: the place is the outcome's (a win is first whatever the route's
    /// count says, a loss never is), the clock holds, the warning and the compass go away.
    /// </summary>
    void Finish()
    {
        over = true;
        IsWrongWay = false;
        if (Race!.LevelComplete is { ActiveInHierarchy: true }) Place = 1;
        else if (Place == 1) Place = Math.Min(2, Racers);
        Show();
        if (Target is not null && NavigationHud.Instance is { } hud && hud.Target == Target.Transform) hud.Target = null;
    }
}
