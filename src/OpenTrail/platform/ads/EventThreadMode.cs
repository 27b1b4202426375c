namespace OpenTrail.Platform.Ads;

/// <summary>Where the network raises its events and load completions.</summary>
public enum EventThreadMode
{
    /// <summary>On the main thread, inside the frame.</summary>
    Main,
    /// <summary>On a thread-pool thread, one event after another, as mobile SDKs do.</summary>
    Worker,
}
