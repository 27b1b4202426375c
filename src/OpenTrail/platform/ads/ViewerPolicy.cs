namespace OpenTrail.Platform.Ads;

/// <summary>What the viewer does with a full-screen ad: the scenario action "ad watch|close|click".</summary>
public enum ViewerPolicy
{
    /// <summary>Watch to the end, then close.</summary>
    Watch,
    /// <summary>Close as soon as the close button works (early, for video formats).</summary>
    Close,
    /// <summary>Click the ad, then close as soon as the close button works.</summary>
    Click,
    /// <summary>Nobody scripted: a person in the window closes or clicks it.</summary>
    Person,
}
