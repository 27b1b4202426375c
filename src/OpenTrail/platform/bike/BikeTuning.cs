namespace OpenTrail.Platform.Bike;

/// <summary>Every handling value of the arcade bike, in one place, so a feel change is one edit.</summary>
public static class BikeTuning
{
    /// <summary>Flat-out speed on level ground; a small phone-game bike, not a racer.</summary>
    public const float TopSpeedKmh = 80f;
    /// <summary>Fastest backwards crawl, enough to back out of a corner.</summary>
    public const float ReverseTopSpeedKmh = 15f;
    /// <summary>Push from a standstill, m/s²: 0 to 80 km/h in about five seconds.</summary>
    public const float Acceleration = 6.5f;
    /// <summary>Share of the push left at top speed, so the last km/h come slower than the first.</summary>
    public const float AccelerationAtTop = 0.45f;
    /// <summary>Braking (Space, S while rolling forward), m/s²: stops from top speed in under two seconds.</summary>
    public const float BrakeDeceleration = 14f;
    /// <summary>Engine braking and rolling loss with no input, m/s².</summary>
    public const float CoastDeceleration = 2.5f;
    /// <summary>Below this forward speed, m/s, S stops braking and starts reversing.</summary>
    public const float ReverseBelow = 0.5f;

    /// <summary>Turn rate at walking pace, degrees per second: tight for manoeuvring in streets.</summary>
    public const float TurnRateSlow = 110f;
    /// <summary>Turn rate at top speed, degrees per second: wide, stable arcs.</summary>
    public const float TurnRateFast = 48f;
    /// <summary>Speed, m/s, up to which steering fades in, so a standing bike does not spin on the spot.</summary>
    public const float SteerFadeInSpeed = 2.5f;
    /// <summary>How fast sideways slip dies away, per second: arcade grip.</summary>
    public const float Grip = 9f;

    /// <summary>Greatest lean into a turn, degrees (body and rider roll, the collider stays upright).</summary>
    public const float MaxLeanDegrees = 28f;
    /// <summary>Speed, m/s, from which the bike leans fully into a turn.</summary>
    public const float FullLeanSpeed = 9f;
    /// <summary>How fast the lean follows the steering, per second.</summary>
    public const float LeanSharpness = 7f;

    /// <summary>Height, m, above the bike's root from which the wheel rays start.</summary>
    public const float RayLift = 1.0f;
    /// <summary>How far below the wheels, m, the ground still holds the bike; further and it is in the air.</summary>
    public const float GroundSnap = 0.35f;
    /// <summary>How fast the hover closes the gap to the ground, per second (a stiff, damped suspension).</summary>
    public const float HoverRate = 18f;
    /// <summary>Wheel ray positions along the bike, m from the root: front and rear axles.</summary>
    public const float FrontAxle = 0.95f, RearAxle = -0.85f;
    /// <summary>How fast the body's pitch follows the ground (or levels in the air), per second.</summary>
    public const float PitchSharpness = 12f;

    /// <summary>Steepest ground, degrees, the wheel rays stand on; a steeper face (a ramp's edge, a kerb's side) is a wall, not ground.</summary>
    public const float MaxGroundSlopeDegrees = 40f;

    /// <summary>Speed taken away by a wall or a bike in one step, km/h, from which it counts as a crash: bounce, shake and sound.</summary>
    public const float CrashKmh = 12f;
    /// <summary>Share of the speed into a wall or bike given back away from it in a crash.</summary>
    public const float BounceShare = 0.25f;
    /// <summary>Speed into what was hit, km/h, from which the rider falls off.</summary>
    public const float FallOffKmh = 40f;
    /// <summary>Seconds the rider lies fallen before rider and bike are put back upright.</summary>
    public const float FallenSeconds = 2f;
    /// <summary>How far the visible bike rolls onto its side while the rider is down, degrees.</summary>
    public const float FallenRollDegrees = 70f;
    /// <summary>Seconds the chase camera shakes after a crash.</summary>
    public const float ShakeSeconds = 0.4f;
    /// <summary>The shake's reach, m, at a crash of top speed (less for a gentler one).</summary>
    public const float ShakeMetres = 0.35f;

    /// <summary>Tilt from upright, degrees, past which the bike counts as tipped over and is reset (only on the ground).</summary>
    public const float TipOverDegrees = 60f;
    /// <summary>Height, m, below which the bike has fallen out of the world and is reset.</summary>
    public const float FallResetHeight = -5f;
    /// <summary>Margin, m, beyond the play area's edge (the wall round the town) after which the bike is brought back.</summary>
    public const float OutsideMargin = 10f;

    /// <summary>The bike's mass, kg: heavy enough to shove a walker, light enough to be stopped by a wall.</summary>
    public const float Mass = 180f;

    public const float KmhPerMs = 3.6f;
}
