using OpenTrail.Engine;
using OpenTrail.Platform.VehicleAi;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The race's own objects: the player's rig, the computer bikes in the order they join the
/// ladder of race levels (with their drivers at the same index) and the route they ride.
/// </summary>
public sealed record RaceObjects(SceneObject Group, SceneObject Hud, RiderRig Player, SceneObject[] AiBikes, AiDriver[] Drivers, WaypointRoute Route);
