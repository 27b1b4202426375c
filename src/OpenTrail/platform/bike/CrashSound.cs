using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The bike's crash: its own audio source (the engine's is pitched with the revs) plays the
/// crash clip once for each crash, louder the harder the hit.
/// </summary>
public sealed class CrashSound : Component
{
    /// <summary>Loudness of a crash at walking pace, as a share of one at top speed: still heard.</summary>
    public const float QuietestShare = 0.2f;

    int heard;
    BikeController? bike;

    /// <summary>The source the crash plays on, its clip the crash sound.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnStart()
    {
        bike = GetComponent<BikeController>();
        heard = bike?.Crashes ?? 0;
    }

    protected override void OnUpdate()
    {
        if (bike is null || bike.Crashes == heard) return;
        heard = bike.Crashes;
        if (Source?.Clip is not { } clip) return;
        Source.PlayOneShot(clip, Loudness(bike.CrashKmh, bike.TopSpeedKmh));
    }

    /// <summary>The share of full loudness for a crash at this speed.</summary>
    public static float Loudness(float crashKmh, float topSpeedKmh) =>
        Math.Clamp(crashKmh / topSpeedKmh, QuietestShare, 1f);
}
