using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// An interaction point: the hand button shows when the player comes in, and hides when anything
/// leaves, so a passing bike can take it away while the player still stands there.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
public sealed class handbtnactivator : Component
#pragma warning restore CS8981
{
    public string othertag = "Player";

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == othertag) GameplayManager.instance?.handbtn?.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other) => GameplayManager.instance?.handbtn?.SetActive(false);
}
