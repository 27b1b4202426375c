namespace OpenTrail.Config;

/// <summary>Which entry list of a device profile is matched against the running device.</summary>
public enum DeviceType
{
    Android = 0,
    Ios = 1,
}
