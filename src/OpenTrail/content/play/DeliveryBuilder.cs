using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Play;

namespace OpenTrail.Content.Play;

/// <summary>
/// A delivery in the town: the shop's pick-up volume, the customer's hand-over point and the
/// level root that ties them to the manager. The pick-up starts the cashier's dialogue once;
/// when it ends, the compass turns to the customer, the parcel rides on the bike and the
/// customer's point opens, where the hand button hands the parcel over. A tall marker stands
/// over each place while it is the one to ride to.
/// </summary>
public static class DeliveryBuilder
{
    static readonly Vector3 PickupSize = new(3.5f, 3f, 6.4f);
    /// <summary>The customer's area, turned to the door: 8 m along the street, 6 m from the road's edge into the front garden.</summary>
    public static readonly Vector3 HandOverSize = new(8f, 3f, 6f);
    /// <summary>From the hand-over spot towards the customer's door, where that marker stands.</summary>
    const float SpotToMarker = 3f;
    /// <summary>The marker's pointer floats this high; its beam rises from above it to <see cref="BeamTop"/>.</summary>
    const float PointerHeight = 8f;
    const float BeamTop = 28f;
    /// <summary>The shop's doors face east, to the street.</summary>
    const float ShopDoorsYaw = 90f;
    static readonly Color ParcelColor = new(196, 140, 80);
    /// <summary>Height, m, of the rack behind the seat, in the leaning chassis.</summary>
    const float RackHeight = 1.18f;

    /// <summary>
    /// Gives a figure the four dialogue states and the poses that show them, standing idle.
    /// </summary>
    public static Animator Animate(SceneObject figure)
    {
        var animator = figure.AddComponent<Animator>(a =>
        {
            foreach (var state in AnimationStates.All) a.AddState(state);
        });
        figure.AddComponent<FigureAnimation>();
        animator.Play(AnimationStates.Idle);
        return animator;
    }

    /// <summary>The shop's cashier and the six customers, animated once for every mode.</summary>
    public static (Animator Cashier, Animator[] Customers) AnimateTown()
    {
        var cashier = Animate(SceneObject.Find("Town/Shop/Cashier")!);
        var customers = new Animator[TownLayout.CustomerSpots.Length];
        for (int i = 0; i < customers.Length; i++)
            customers[i] = Animate(SceneObject.Find("Town/CustomerHouse" + (i + 1) + "/Customer")!);
        return (cashier, customers);
    }

    /// <summary>
    /// The manager's cast for one mode: the cashier, the rider on the bike with a phone in hand,
    /// the dialogue camera in the shop looking at the cashier, and the parcel on the bike's rack
    /// (hidden until an order is taken).
    /// </summary>
    public static SceneObject Cast(GameplayManager manager, SceneObject group, RiderRig rig, Animator cashier)
    {
        manager.CashierAnim = cashier;
        manager.PlayerAnim = Animate(rig.CharacterPivot);
        manager.Canvas = rig.Controls;

        var phone = BikeBuilder.Part(rig.CharacterPivot, "Phone", PrimitiveShape.Box, new Vector3(0.12f, 0.85f, 0.42f), new Vector3(0.09f, 0.16f, 0.03f), Palette.Night);
        phone.SetActive(false);
        manager.Phone = phone;

        var camera = new SceneObject("DialogueCamera", group);
        camera.Transform.Position = TownLayout.CashierSpot + new Vector3(6.5f, 2.3f, -3.2f);
        camera.Transform.LookAt(TownLayout.CashierSpot + new Vector3(0, 1.5f, 0));
        camera.AddComponent<Camera>(c =>
        {
            c.Background = OpenTrailScene.Sky;
            c.Depth = 5;
        });
        camera.SetActive(false);
        manager.Camera = camera;

        // On the rack of the part that leans, so it tilts with the bike instead of floating beside it.
        var chassis = rig.Bike.FindChild("Chassis")!;
        BikeBuilder.Part(chassis, "Rack", PrimitiveShape.Box, new Vector3(0, RackHeight, -0.98f), new Vector3(0.5f, 0.05f, 0.55f), Palette.Night);
        var parcel = BikeBuilder.Part(chassis, "Parcel", PrimitiveShape.Box, new Vector3(0, RackHeight + 0.235f, -0.98f), new Vector3(0.55f, 0.42f, 0.5f), ParcelColor);
        parcel.AddComponent<HideObject>();
        parcel.SetActive(false);
        return parcel;
    }

    /// <summary>
    /// One delivery under <paramref name="root"/>: the pick-up at the shop's entrance and the
    /// hand-over at <paramref name="customerIndex"/>'s door. The root's <see cref="DeliveryLevel"/>
    /// is returned; the manager's Tutorial_End_Event must reach its OrderReady.
    /// </summary>
    public static DeliveryLevel Delivery(SceneObject root, GameplayManager manager, int customerIndex, Animator customer, SceneObject parcel, Button handButton)
    {
        var pickup = Volume(root, "PickupTrigger", TownLayout.ShopEntrance, PickupSize);
        var hidePickup = pickup.AddComponent<HideObject>();
        pickup.AddComponent<PointTriggerChecker>(p =>
        {
            p.ontriggerenter.Add(manager, nameof(GameplayManager.startpickingparcel));
            p.ontriggerenter.Add(hidePickup, nameof(HideObject.Hide));
        });

        var spot = Volume(root, "CustomerTrigger", TownLayout.CustomerSpots[customerIndex], HandOverSize);
        // Turned to the door, so the area runs along the street and into the garden alike for every house.
        spot.Transform.Rotation = Transform.Euler(0, TownLayout.CustomerDoorYaw[customerIndex], 0);
        Marker(pickup, Vector3.Zero);
        Marker(spot, new Vector3(0, 0, -SpotToMarker));
        var hideSpot = spot.AddComponent<HideObject>();
        spot.AddComponent<handbtnactivator>();
        spot.AddComponent<PointTriggerChecker>(p =>
        {
            p.HandBtn = handButton;
            p.ontriggerenter.Add(manager, nameof(GameplayManager.OrederReceiverDialouge));
            p.ontriggerenter.Add(hideSpot, nameof(HideObject.Hide));
        });
        spot.SetActive(false);

        var level = root.AddComponent<DeliveryLevel>(l =>
        {
            l.Manager = manager;
            l.Customer = customer;
            l.CustomerSpot = spot;
            l.OrderTaken.Add(manager, nameof(GameplayManager.hudnavigationtarget), spot);
            l.OrderTaken.Add(parcel, nameof(SceneObject.SetActive), true);
            l.OrderTaken.Add(spot, nameof(SceneObject.SetActive), true);
        });
        manager.Tutorial_End_Event.Add(level, nameof(DeliveryLevel.OrderReady));
        return level;
    }

    /// <summary>
    /// The shop's entrance as a compass target, for the ride to the pick-up, facing the street:
    /// its <see cref="FaceOut"/> turns <paramref name="bike"/> to ride out when the dialogue ends.
    /// </summary>
    public static SceneObject ShopTarget(SceneObject group, SceneObject bike)
    {
        var target = new SceneObject("ShopTarget", group);
        target.Transform.Position = TownLayout.ShopEntrance;
        target.Transform.Rotation = Transform.Euler(0, ShopDoorsYaw, 0);
        target.AddComponent<FaceOut>(f => f.Body = bike);
        return target;
    }

    /// <summary>
    /// A place's marker, seen over the roofs: a gold pointer turning above the place and a beam
    /// rising from it. It lives under the place's volume, so it shows exactly while the place waits.
    /// </summary>
    static void Marker(SceneObject place, Vector3 local)
    {
        var marker = new SceneObject("Marker", place);
        marker.Transform.LocalPosition = local;
        float beam = BeamTop - PointerHeight - 2.5f;
        BikeBuilder.Part(marker, "Beam", PrimitiveShape.Cylinder, new Vector3(0, PointerHeight + 2.5f + beam / 2, 0), new Vector3(1.1f, beam, 1.1f), Palette.Gold);
        var pointer = new SceneObject("Pointer", marker);
        pointer.Transform.LocalPosition = new Vector3(0, PointerHeight, 0);
        pointer.AddComponent<MarkerBob>();
        // A cube stood on its corner (on an edge, then tipped onto the corner) reads as a diamond
        // pointing down at the place from any side.
        var tilt = new SceneObject("Tilt", pointer);
        tilt.Transform.LocalRotation = Transform.Euler(0, 0, 35.264f);
        var head = BikeBuilder.Part(tilt, "Head", PrimitiveShape.Box, Vector3.Zero, new Vector3(2.2f), Palette.Gold);
        head.Transform.LocalRotation = Transform.Euler(45f, 0, 0);
        BikeBuilder.Part(pointer, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 2.1f, 0), new Vector3(2.8f, 0.2f, 2.8f), Palette.Gold.Scaled(0.85f));
    }

    static SceneObject Volume(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var volume = new SceneObject(name, parent);
        volume.Transform.Position = at;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0, size.Y / 2, 0);
            c.Size = size;
        });
        return volume;
    }
}
