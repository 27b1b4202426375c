namespace OpenTrail.Ads;

/// <summary>What kept a placement's full-screen ad off the screen.</summary>
public enum ShowGate
{
    /// <summary>Ads are switched off for this player (<see cref="AdConstants.shouldDisplayAds"/>).</summary>
    Switch,
    Internet,
    /// <summary>The format's switch, which the device profile sets.</summary>
    DeviceProfile,
    Pacing,
    /// <summary>Another full-screen ad of ours is up or under way.</summary>
    OneFullScreen,
    /// <summary>The first loads of the run have not all answered yet.</summary>
    FirstLoads,
    /// <summary>No ad of the format is held.</summary>
    NotLoaded,
}
