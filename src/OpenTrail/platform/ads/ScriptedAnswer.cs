namespace OpenTrail.Platform.Ads;

/// <summary>A scripted answer for a format, with its latency (null: the format's own).</summary>
internal readonly record struct ScriptedAnswer(AdNetworkAnswer Answer, double? LatencySeconds);
