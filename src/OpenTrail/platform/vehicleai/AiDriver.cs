using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Platform.VehicleAi;

/// <summary>
/// A computer rider on a bike's root (beside its <see cref="BikeController"/>): while enabled it
/// rides <see cref="Route"/> point by point, steering at the next point and slowing for the
/// corner there; disabled, or past the last point, the bike brakes and stands.
/// </summary>
public sealed class AiDriver : Component, IBikeDriver
{
    float stuckFor;
    Vector3 start;
    float backingFor;
    // The side (1 right, −1 left) of the bike last seen in the way; 0 when none was.
    float blockedOn;

    public WaypointRoute? Route { get; set; }

    /// <summary>The fastest this rider goes, km/h (the bike's own top speed caps it too).</summary>
    public float TopSpeedKmh { get; set; } = 65f;

    /// <summary>The index of the point being ridden to.</summary>
    public int NextPoint { get; private set; }

    /// <summary>True once the last point of a route that does not loop has been reached.</summary>
    public bool Finished { get; private set; }

    public bool IsDriving => IsActiveAndEnabled && Route is { Points.Length: > 0 } && !Finished;

    protected override void OnCreated()
    {
        start = Transform.Position;
        // Runs even while the driver is disabled: the player's keys never move a computer bike.
        if (GetComponent<BikeController>() is { } bike)
        {
            bike.InputEnabled = false;
            bike.Driver = this;
        }
    }

    /// <summary>Starts the route again from its first point.</summary>
    public void Restart()
    {
        NextPoint = 0;
        Finished = false;
        start = Transform.Position;
        stuckFor = backingFor = blockedOn = 0f;
    }

    public BikeCommand Decide(BikeController bike)
    {
        var points = Route!.Points;
        var position = bike.Transform.Position;
        Advance(points, position);
        if (Finished) return BikeCommand.Stop;

        var heading = Basis.Heading(bike.YawDegrees);
        var toTarget = points[NextPoint] - position;
        toTarget.Y = 0;
        float angle = MathF.Atan2(Vector3.Cross(heading, toTarget).Y, Vector3.Dot(heading, toTarget)) * 180f / MathF.PI;
        float steer = Math.Clamp(angle / AiTuning.SteerFullAngle, -1f, 1f);

        float dt = Engine.Physics.FixedStep;
        if (backingFor > 0f)
        {
            backingFor -= dt;
            // Reversing, a lock towards the bike in the way swings the nose away from it.
            return new BikeCommand(blockedOn != 0f ? blockedOn : -steer, -1f, false);
        }

        float top = MathF.Min(TopSpeedKmh, bike.TopSpeedKmh);
        float wanted = WantedSpeed(top, Route!.TurnAt(NextPoint, start), toTarget.Length(), angle);
        float speed = bike.SpeedKmh;
        stuckFor = speed < AiTuning.StuckBelowKmh ? stuckFor + dt : 0f;
        if (stuckFor > AiTuning.StuckSeconds)
        {
            stuckFor = 0f;
            backingFor = AiTuning.BackOffSeconds;
        }
        blockedOn = 0f;
        if (bike.BikeAhead(AiTuning.LookAheadMetres, AiTuning.PassingHalfWidth, out _) is { } blocker)
        {
            // A bike in the way: ease off to a passing speed and swing out to the side away from it.
            var toBlocker = blocker.Transform.Position - position;
            float side = Vector3.Cross(heading, toBlocker).Y;
            if (MathF.Abs(side) < 0.05f) side = angle;
            blockedOn = MathF.Sign(side);
            steer = Math.Clamp(steer - blockedOn * AiTuning.SwerveSteer, -1f, 1f);
            wanted = MathF.Min(wanted, MathF.Max(blocker.SpeedKmh, AiTuning.PassingKmh));
        }
        bool brake = speed > wanted + AiTuning.BrakeMarginKmh;
        return new BikeCommand(steer, brake ? 0f : Math.Clamp(wanted / bike.TopSpeedKmh, 0f, 1f), brake);
    }

    /// <summary>Full speed on the straight, easing down to the corner's speed over the last stretch before it.</summary>
    static float WantedSpeed(float top, float turn, float distance, float angle)
    {
        float corner = top + (MathF.Min(top, AiTuning.CornerSpeedKmh) - top) * Math.Clamp(turn / 90f, 0f, 1f);
        float approach = Math.Clamp((distance - AiTuning.ReachRadius) / AiTuning.SlowDownDistance, 0f, 1f);
        float wanted = corner + (top - corner) * approach;
        if (MathF.Abs(angle) > AiTuning.TurningAngle) wanted = MathF.Min(wanted, AiTuning.CornerSpeedKmh);
        return wanted;
    }

    /// <summary>Moves on past every point that is near or already behind (past the line across the path there).</summary>
    void Advance(Vector3[] points, Vector3 position)
    {
        while (!Finished)
        {
            if (!Route!.Passed(NextPoint, position, AiTuning.ReachRadius)) return;
            NextPoint++;
            if (NextPoint < points.Length) continue;
            if (Route!.Loop) NextPoint = 0;
            else
            {
                NextPoint = points.Length - 1;
                Finished = true;
            }
            return;
        }
    }
}
