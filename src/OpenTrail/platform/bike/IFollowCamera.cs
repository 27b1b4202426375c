using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>The two settings of the follow camera that a game's mode set-up writes.</summary>
public interface IFollowCamera
{
    /// <summary>The transform the camera follows.</summary>
    Transform? Followed { get; set; }

    /// <summary>The rider's transform.</summary>
    Transform? Rider { get; set; }
}
