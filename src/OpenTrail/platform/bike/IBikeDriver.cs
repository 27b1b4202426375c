namespace OpenTrail.Platform.Bike;

/// <summary>A rider other than the player: asked once per physics step while it is enabled.</summary>
public interface IBikeDriver
{
    /// <summary>Whether it drives now; when not, the bike brakes to a stop.</summary>
    bool IsDriving { get; }

    BikeCommand Decide(BikeController bike);
}
