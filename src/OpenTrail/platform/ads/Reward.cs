namespace OpenTrail.Platform.Ads;

/// <summary>What a rewarded ad grants once it has been watched to its end.</summary>
public sealed record Reward(string Type, double Amount);
