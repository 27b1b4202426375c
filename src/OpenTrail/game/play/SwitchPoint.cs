using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// The controller switcher's place: it stays where the active body (bike or walker) is, so
/// getting off leaves the walker by the bike and getting on brings the bike to the walker.
/// </summary>
public sealed class SwitchPoint : Component
{
    public SceneObject? Bike;
    public SceneObject? Walker;

    protected override void OnUpdate()
    {
        var body = Walker is { ActiveInHierarchy: true } ? Walker : Bike;
        if (body is null) return;
        Transform.Position = body.Transform.Position;
        Transform.Rotation = body.Transform.Rotation;
    }
}
