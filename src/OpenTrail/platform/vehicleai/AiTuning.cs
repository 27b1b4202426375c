namespace OpenTrail.Platform.VehicleAi;

/// <summary>How the computer riders ride, in one place.</summary>
public static class AiTuning
{
    /// <summary>A waypoint counts as reached this close, m (half a road's width and a bit).</summary>
    public const float ReachRadius = 6f;
    /// <summary>Heading error, degrees, at which the rider steers fully.</summary>
    public const float SteerFullAngle = 25f;
    /// <summary>Speed, km/h, for a right-angle corner; gentler turns are taken faster.</summary>
    public const float CornerSpeedKmh = 30f;
    /// <summary>Distance, m, before a corner over which the rider slows to its corner speed.</summary>
    public const float SlowDownDistance = 30f;
    /// <summary>Heading error, degrees, above which the rider holds corner speed (it is still turning).</summary>
    public const float TurningAngle = 35f;
    /// <summary>Over its wanted speed by this much, km/h, the rider brakes rather than rolls off.</summary>
    public const float BrakeMarginKmh = 5f;
    /// <summary>Seconds of pushing at a crawl (against a wall, another bike) before backing off.</summary>
    public const float StuckSeconds = 1.5f;
    /// <summary>Below this, km/h, a pushing rider counts as stuck.</summary>
    public const float StuckBelowKmh = 3f;
    /// <summary>A bike this far ahead of the nose, m, is in the way: the rider slows and swings out round it.</summary>
    public const float LookAheadMetres = 8f;
    /// <summary>Half the width, m, of the lane kept clear ahead: a bike's half width and room to pass.</summary>
    public const float PassingHalfWidth = 0.7f;
    /// <summary>Steering added away from a bike in the way (1 is full lock).</summary>
    public const float SwerveSteer = 0.7f;
    /// <summary>The speed, km/h, a rider passes a slower or standing bike at.</summary>
    public const float PassingKmh = 18f;
    /// <summary>Seconds a stuck rider reverses, steering the other way, before it tries again.</summary>
    public const float BackOffSeconds = 1.0f;
}
