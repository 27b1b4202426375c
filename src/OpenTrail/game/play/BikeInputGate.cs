using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Game.Play;

/// <summary>
/// Holds or releases the player's controls of a bike, and of its walker when one is set, by
/// being enabled: the race's countdown enables it with the AI drivers, and a dialogue holds it
/// while the box is up, whichever body the player is in. Off means the bike ignores the player
/// and brakes to a stop, and the walker stands still.
/// </summary>
public sealed class BikeInputGate : Component
{
    public BikeController? Bike;
    public TPSController? Walker;

    protected override void OnEnabled() => Apply(true);

    protected override void OnDisabled() => Apply(false);

    public void Hold() => Enabled = false;

    public void Release() => Enabled = true;

    void Apply(bool on)
    {
        if (Alive(Bike)) Bike!.InputEnabled = on;
        if (Alive(Walker)) Walker!.InputEnabled = on;
    }
}
