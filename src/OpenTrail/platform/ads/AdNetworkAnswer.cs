namespace OpenTrail.Platform.Ads;

/// <summary>A scripted answer of the network for every later load of a format.</summary>
public enum AdNetworkAnswer
{
    /// <summary>The load fills.</summary>
    Fill,
    /// <summary>The load fails with the format's no-fill error text.</summary>
    NoFill,
    /// <summary>The load fails with an internal error of the network.</summary>
    Error,
}
