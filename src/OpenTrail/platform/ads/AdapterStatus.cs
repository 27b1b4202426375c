namespace OpenTrail.Platform.Ads;

/// <summary>How one mediation adapter came out of the network's start.</summary>
public sealed record AdapterStatus(AdapterState State, string Description, double LatencySeconds);
