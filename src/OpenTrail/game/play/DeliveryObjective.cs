using OpenTrail.Engine;
using OpenTrail.Platform.Compass;

namespace OpenTrail.Game.Play;

/// <summary>
/// The delivery's one-line objective at the top of the screen, read from the scene's state: to
/// the shop while no parcel rides on the bike, to the house (with the compass's distance) once it
/// does, the hand-over button while it is shown. Put away while a dialogue or the end panel is up.
/// </summary>
public sealed class DeliveryObjective : Component
{
    public const string RideToShop = "Ride to the shop";
    public const string PressHandOver = "Press Hand over";

    /// <summary>"Deliver to the house — 72 m".</summary>
    public static readonly DistanceLabels DeliverToHouse = new("Deliver to the house \u2014 ");

    public GameplayManager? Manager;
    /// <summary>The parcel on the bike: shown from the order's pick-up to its hand-over.</summary>
    public SceneObject? Parcel;
    public SceneObject? Panel;
    public Text? Line;

    protected override void OnUpdate()
    {
        if (!Alive(Manager) || Panel is null) return;
        bool busy = Manager!.DialougePanel is { ActiveSelf: true } || Manager.LevelComplete is { ActiveSelf: true };
        if (Panel.ActiveSelf == busy) Panel.SetActive(!busy);
        if (busy || Line is null) return;
        Line.Content = Current(Manager);
    }

    string Current(GameplayManager manager)
    {
        if (manager.handbtn is { ActiveInHierarchy: true }) return PressHandOver;
        if (Parcel is not { ActiveSelf: true }) return RideToShop;
        float metres = NavigationHud.Instance is { HasTarget: true } hud ? hud.DistanceMetres : 0f;
        return DeliverToHouse.For(metres);
    }
}
