using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The bike's engine: a looping rumble on the bike's audio source whose pitch climbs with the
/// speed, from idle to a high whine at the top.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>Pitch at a standstill.</summary>
    public const float IdlePitch = 0.7f;
    /// <summary>Pitch at the bike's top speed.</summary>
    public const float TopPitch = 2.1f;
    /// <summary>How fast the pitch follows the speed, per second (the revs do not jump).</summary>
    public const float PitchSharpness = 5f;

    AudioSource? source;
    BikeController? bike;

    protected override void OnStart()
    {
        source = GetComponent<AudioSource>();
        bike = GetComponent<BikeController>();
        if (source is null) return;
        source.Loop = true;
        source.Pitch = IdlePitch;
        if (!source.IsPlaying) source.Play();
    }

    protected override void OnUpdate()
    {
        if (source is null || bike is null) return;
        float share = Math.Clamp(bike.SpeedKmh / bike.TopSpeedKmh, 0f, 1.2f);
        float wanted = IdlePitch + (TopPitch - IdlePitch) * share;
        source.Pitch += (wanted - source.Pitch) * Basis.Blend(PitchSharpness, Time.DeltaTime);
    }

    protected override void OnEnabled()
    {
        if (source is { IsPlaying: false }) source.Play();
    }
}
