namespace OpenTrail.Platform.Consent;

/// <summary>How the consent stand-in behaves: the user's region and how long its calls take.</summary>
public sealed record ConsentSettings(ConsentRegion Region, double LatencySeconds)
{
    public static ConsentSettings Defaults() => new(ConsentRegion.Other, 0.3);
}
