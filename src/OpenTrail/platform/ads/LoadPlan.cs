namespace OpenTrail.Platform.Ads;

/// <summary>What the network decided for one load: its answer and when it arrives.</summary>
internal readonly record struct LoadPlan(AdNetworkAnswer Answer, double LatencySeconds);
