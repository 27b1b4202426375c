namespace OpenTrail.Engine;

/// <summary>
/// A volume on a scene object. Trigger volumes report other colliders entering and leaving
/// them, with the other object's tag and layer.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public string Tag => Owner.Tag;
    public int Layer => Owner.Layer;
}
