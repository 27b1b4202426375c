using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// An interaction point: the hand button shows when the player comes in and stays while any of
/// the player's colliders is inside, so a bike standing or coasting in the area keeps it; it hides
/// when the last of them leaves. Others passing through change nothing.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
public sealed class handbtnactivator : Component
#pragma warning restore CS8981
{
    public string othertag = "Player";

    int inside;

    protected override void OnEnabled() => inside = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != othertag) return;
        inside++;
        GameplayManager.instance?.handbtn?.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag != othertag || inside == 0) return;
        inside--;
        if (inside == 0) GameplayManager.instance?.handbtn?.SetActive(false);
    }
}
