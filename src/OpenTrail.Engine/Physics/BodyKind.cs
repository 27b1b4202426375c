namespace OpenTrail.Engine;

/// <summary>How a <see cref="Rigidbody"/> takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; code may still move its transform (it is re-synced).</summary>
    Static,
    /// <summary>Moved by code (velocity, <see cref="Rigidbody.MovePosition"/>); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
}
