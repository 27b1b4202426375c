using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// A trigger volume's relay: the race's finish line when <see cref="isfinishtriger"/> is on, and
/// in any case the scene events for the player entering or leaving. With a hand button set,
/// entering is raised by tapping the button instead; the checker enabled last owns its click.
/// </summary>
public sealed class PointTriggerChecker : Component
{
    public const string PlayerTag = "Player";
    public const string AiBikeTag = "AIBIKE";

    public SceneEvent ontriggerenter = new();
    public SceneEvent ontriggerexit = new();
    public string OtherGOtag = PlayerTag;
    public Button? HandBtn;
    public bool isfinishtriger;

    protected override void OnEnabled()
    {
        if (HandBtn is null) return;
        HandBtn.OnClick.RemoveAllListeners();
        HandBtn.OnClick.AddListener(calltrigger);
    }

    /// <summary>The hand button's click: raises the enter event and hides the button.</summary>
    public void calltrigger()
    {
        ontriggerenter.Invoke();
        HandBtn?.Owner.SetActive(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string tag = other.Tag;
        if (isfinishtriger) Finish(tag);
        if (HandBtn is null && tag == OtherGOtag) ontriggerenter.Invoke();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (HandBtn is null && other.Tag == OtherGOtag) ontriggerexit.Invoke();
    }

    static void Finish(string tag)
    {
        if (GameManagerRaceMode.instance is not { } race) return;
        if (tag == PlayerTag) race.PlayerArrived();
        else if (tag == AiBikeTag) race.AiBikeArrived();
    }
}
