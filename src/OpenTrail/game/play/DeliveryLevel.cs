using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// A delivery level's root. The manager's one Tutorial_End_Event reaches every level's
/// <see cref="OrderReady"/>; only the level on show raises its <see cref="OrderTaken"/>, which
/// points the compass at its customer and opens the hand-over. While on show, its customer is
/// the manager's order receiver.
/// </summary>
public sealed class DeliveryLevel : Component
{
    public GameplayManager? Manager;
    /// <summary>The customer's animator, played during the hand-over.</summary>
    public Animator? Customer;
    /// <summary>The hand-over place, for the compass and for tests.</summary>
    public SceneObject? CustomerSpot;
    public SceneEvent OrderTaken = new();

    protected override void OnEnabled()
    {
        if (Alive(Manager) && Customer is not null) Manager!.orderreceiver = Customer;
    }

    public void OrderReady()
    {
        if (Owner.ActiveInHierarchy) OrderTaken.Invoke();
    }
}
