using System.Numerics;
using OpenTrail.Ads;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Compass;

namespace OpenTrail.Content.Play;

/// <summary>The gameplay scene's small pieces: getting off and on, the compass's player, the shop's doors, the free-ride ground.</summary>
public static class SceneWiring
{
    /// <summary>L rides, P walks, at wherever the player is; each overlay has its button for the other body.</summary>
    public static ControllerSwitcher Switcher(SceneObject group, RiderRig rig, NavigationHud compass)
    {
        var point = new SceneObject("SwitchPoint", group).AddComponent<SwitchPoint>(p =>
        {
            p.Bike = rig.Bike;
            p.Walker = rig.TPSController;
        });
        point.Transform.Position = rig.Bike.Transform.Position;
        var switcher = group.AddComponent<ControllerSwitcher>(s =>
        {
            s.Bike = rig.Bike;
            s.BikeCanvas = rig.BikeCanvas;
            s.BikeCamera = rig.BikeCamera;
            s.TPSController = rig.TPSController;
            s.TPSCanvas = rig.TPSCanvas;
            s.TPSCamera = rig.TPSCamera;
            s.HudSystem = compass;
            s.poswheretoactive = point.Owner;
        });
        RideControlsBuilder.SwitchButton(rig.BikeCanvas, "GetOffButton", "Get off", () => switcher.ActivateThirdPerson(point.Owner));
        RideControlsBuilder.SwitchButton(rig.TPSCanvas, "GetOnButton", "Get on", () => switcher.ActivateBike(point.Owner));
        return switcher;
    }

    /// <summary>At the mode's start the compass measures from its bike, seen through the bike camera.</summary>
    public static EventsHandler CompassFollows<T>(SceneObject group, PlayManager<T> manager, RiderRig rig, SceneObject? firstTarget = null)
        where T : PlayManager<T>
    {
        return group.AddComponent<EventsHandler>(e =>
        {
            e.StartedEvent.Add(manager, nameof(PlayManager<T>.hudnavigationcamer), rig.BikeCamera.GetComponent<Camera>()!);
            e.StartedEvent.Add(manager, nameof(PlayManager<T>.hudnavigationplayer), rig.Bike);
            if (firstTarget is not null) e.StartedEvent.Add(manager, nameof(GameplayManager.hudnavigationtarget), firstTarget);
        });
    }

    /// <summary>
    /// The shop's sliding doors open for the player coming to the entrance; computer bikes
    /// (layer 8) pass without opening them.
    /// </summary>
    public static void ShopDoors()
    {
        var shop = SceneObject.Find("Town/Shop")!;
        var trigger = new SceneObject("DoorTrigger", shop);
        trigger.Transform.LocalPosition = new Vector3(ShopBuilder.Depth / 2 + 3f, 1.5f, 0);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(7f, 3f, 9f);
        });
        Door(trigger, shop.FindChild("DoorLeft")!, ShopBuilder.DoorLeftClosed, ShopBuilder.DoorLeftOpen);
        Door(trigger, shop.FindChild("DoorRight")!, ShopBuilder.DoorRightClosed, ShopBuilder.DoorRightOpen);
    }

    static void Door(SceneObject trigger, SceneObject door, Vector3 closed, Vector3 open) =>
        trigger.AddComponent<doropener>(d =>
        {
            d.door = door.Transform;
            d.doorinitial = closed;
            d.dooropenpos = open;
            d.duration = 0.6f;
        });

    /// <summary>
    /// The free-ride ground's volume: riding onto it asks the ad controller to check the
    /// internet again, so the timed ads that follow find it answered.
    /// </summary>
    public static void FreeRideGround(SceneObject group)
    {
        var ground = new SceneObject("FreeRideGround", group);
        var min = TownLayout.FreeRideMin;
        var max = TownLayout.FreeRideMax;
        ground.Transform.Position = (min + max) / 2;
        ground.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0, 2f, 0);
            c.Size = new Vector3(max.X - min.X, 4f, max.Z - min.Z);
        });
        ground.AddComponent<AdsEvents>(a =>
        {
            if (AdController.instance is { } ads) a.TriggerEnteredEvent.Add(ads, nameof(AdController.CheckMyInternet));
        });
    }
}
