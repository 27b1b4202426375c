using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>The bike a mode's camera follows and its rider's pivot.</summary>
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
public sealed class bikecameraref
{
    public SceneObject? Bike;
    public SceneObject? CharacterPivot;
}
