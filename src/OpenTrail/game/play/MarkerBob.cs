using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// Turns its object about the vertical and lifts it up and down a little, on game time, so a
/// place's marker catches the eye from down the street (and stands still under the pause).
/// </summary>
public sealed class MarkerBob : Component
{
    /// <summary>Degrees a second about the vertical.</summary>
    public const float TurnSpeed = 90f;
    /// <summary>Metres up and down from where it was placed.</summary>
    public const float Lift = 0.35f;
    /// <summary>Up-and-down cycles a second.</summary>
    public const float BobRate = 0.5f;

    Vector3 rest;

    protected override void OnCreated() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        double t = Time.GameTime;
        float phase = (float)(t * BobRate % 1.0) * 2f * MathF.PI;
        Transform.LocalPosition = rest + new Vector3(0, MathF.Sin(phase) * Lift, 0);
        Transform.LocalRotation = Transform.Euler(0, (float)(t * TurnSpeed % 360.0), 0);
    }
}
