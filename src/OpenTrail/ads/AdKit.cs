namespace OpenTrail.Ads;

/// <summary>The ad kit's process-wide state as a whole.</summary>
public static class AdKit
{
    /// <summary>A fresh run: every switch at its first value, no controller, the network not started, no listeners.</summary>
    public static void ResetAll()
    {
        AdConstants.ResetSwitches();
        AdController.ResetStatics();
    }
}
