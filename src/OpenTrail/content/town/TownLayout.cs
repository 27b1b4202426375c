using System.Numerics;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Content.Town;

/// <summary>
/// Where things are in the town, for the code that places bikes, triggers and targets in it.
/// The town is a grid of streets every <see cref="BlockPitch"/> metres along both axes; every
/// place here lies on a street, a pavement or open ground, clear of the town's solids.
/// </summary>
public static class TownLayout
{
    public const float RoadWidth = 14f;
    public const float BlockPitch = 60f;
    public const float PavementWidth = 3f;

    /// <summary>Centre lines of the streets running along Z (their X) and along X (their Z).</summary>
    public static readonly float[] StreetLines = [-120f, -60f, 0f, 60f, 120f];

    /// <summary>From the town's centre to the centre line of its outer street.</summary>
    public const float HalfExtent = 120f;

    // The shop sits on the west side of the street at X = 0, its doors facing east.
    public static readonly Vector3 ShopCentre = new(-17.5f, 0, 30);
    public static readonly Vector3 ShopEntrance = new(-8.5f, 0, 30);
    public static readonly Vector3 ShopCounter = new(-18f, 0, 30);
    public static readonly Vector3 CashierSpot = new(-20.5f, 0, 30);
    public const float CashierYaw = 90f;

    /// <summary>Hand-over places on the pavement in front of each customer's door, nearest first.</summary>
    public static readonly Vector3[] CustomerSpots =
    [
        new(8.5f, 0, 42),
        new(-30, 0, 68.5f),
        new(8.5f, 0, 100),
        new(68.5f, 0, -30),
        new(68.5f, 0, -95),
        new(128.5f, 0, -100),
    ];

    /// <summary>Which way each customer's front door faces, in degrees of yaw.</summary>
    public static readonly float[] CustomerDoorYaw = [-90f, 180f, -90f, -90f, -90f, -90f];

    // The race starts on the street at Z = -60 heading towards +X, then runs the loop round the
    // middle of the town: up X = 120, back along Z = 60, down X = -120 and on to the finish.
    public const float RaceStreetZ = -60f;
    public const float RaceGateX = -40f;
    public const float RaceGridYaw = 90f;

    /// <summary>Six start places behind the gate, the player's first (front row, middle).</summary>
    public static readonly Vector3[] RaceGrid =
    [
        new(-46, 0, -60), new(-46, 0, -64), new(-46, 0, -56),
        new(-53, 0, -60), new(-53, 0, -64), new(-53, 0, -56),
    ];

    public static readonly Vector3 FinishLine = new(-75, 1.5f, -60);
    public static readonly Vector3 FinishSize = new(4, 3, RoadWidth);

    /// <summary>Waypoints from the gate round the loop to just past the finish line.</summary>
    public static readonly Vector3[] RaceRoute = RouteBuilder.Loop(
        [new(RaceGateX, 0, -60), new(120, 0, -60), new(120, 0, 60), new(-120, 0, 60), new(-120, 0, -60), new(-62, 0, -60)],
        straightStep: 20f, cornerCut: 12f);

    /// <summary>On the street in front of the shop, in the lane that leads to its doors.</summary>
    public static readonly Vector3 DeliverySpawn = new(-3.5f, 0, 10);

    /// <summary>At the south end of the free-ride ground west of the town, the ramps ahead.</summary>
    public static readonly Vector3 FreeRideSpawn = new(-160, 0, -55);

    /// <summary>Both spawns face north (+Z).</summary>
    public const float SpawnYaw = 0f;

    /// <summary>The free-ride ground: an open paved field beyond the western street.</summary>
    public static readonly Vector3 FreeRideMin = new(-205, 0, -70);
    public static readonly Vector3 FreeRideMax = new(-133, 0, 70);

    /// <summary>The ground's half size; a wall runs round the town just inside it.</summary>
    public const float GroundHalfSize = 320f;
    public const float BoundaryHalfSize = 250f;

    /// <summary>The town's streets, inside the wall that runs round it: where a reset puts a bike back.</summary>
    public static readonly RoadGrid Roads = new(BlockPitch, HalfExtent, BoundaryHalfSize);

    /// <summary>The free-ride field west of the town: a reset on it keeps the bike on its start line.</summary>
    public static readonly OpenGround FreeRideGround = new(FreeRideMin, FreeRideMax, FreeRideSpawn.Z);
}
