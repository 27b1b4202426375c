using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Game.Play;

/// <summary>
/// Holds or releases the player's controls of a bike by being enabled: the race's countdown
/// enables it with the AI drivers, and a dialogue holds it while the box is up. Off means the
/// bike ignores the player and brakes to a stop.
/// </summary>
public sealed class BikeInputGate : Component
{
    public BikeController? Bike;

    protected override void OnEnabled() => Apply(true);

    protected override void OnDisabled() => Apply(false);

    public void Hold() => Enabled = false;

    public void Release() => Enabled = true;

    void Apply(bool on)
    {
        if (Alive(Bike)) Bike!.InputEnabled = on;
    }
}
