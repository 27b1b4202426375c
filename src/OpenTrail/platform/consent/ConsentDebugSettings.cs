namespace OpenTrail.Platform.Consent;

/// <summary>
/// A debug region for test devices: it applies only when this device's id
/// (<see cref="ConsentInformation.DeviceId"/>) is in the list.
/// </summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();

    public override string ToString() =>
        "ConsentDebugSettings { DebugGeography = " + DebugGeography + ", TestDeviceHashedIds = [" + string.Join(", ", TestDeviceHashedIds) + "] }";
}
