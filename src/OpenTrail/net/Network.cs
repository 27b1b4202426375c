using OpenTrail.Ads;

namespace OpenTrail.Net;

/// <summary>The entry point of the internet probe.</summary>
public static class Network
{
    /// <summary>
    /// Starts a probe run, or answers <see cref="ConnectionResult.NetorkCardDisabled"/> at once
    /// when one is in flight or the internet was already found.
    /// </summary>
    public static void IsAvailable(Action<ConnectionResult> completeMethod)
    {
        ArgumentNullException.ThrowIfNull(completeMethod);
        if (AdConstants.isInternetBeingChecked || AdConstants.isInternetAvaialble)
        {
            completeMethod(ConnectionResult.NetorkCardDisabled);
            return;
        }
        ConnectionManager.Instance.CheckConnection(completeMethod);
    }
}
