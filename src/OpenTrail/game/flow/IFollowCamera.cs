using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>The two settings of the bike kit's follow camera that the mode set-up writes.</summary>
public interface IFollowCamera
{
    /// <summary>The transform the camera follows.</summary>
    Transform? Followed { get; set; }

    /// <summary>The rider's transform.</summary>
    Transform? Rider { get; set; }
}
