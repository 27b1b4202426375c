namespace OpenTrail.Config;

/// <summary>What a device that falls under one threshold is flagged as.</summary>
public sealed class DeviceLowMemorySettings
{
    public bool lowEndDevice;
    public bool limitAds;
}
