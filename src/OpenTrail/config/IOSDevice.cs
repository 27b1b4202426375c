/*
 * Pairs one iOS version with the thresholds tested when it matches.
 */
namespace OpenTrail.Config;

public sealed class IOSDevice
{
    public IOSOS os;
    public DeviceHardwareSettings deviceHardware = new();
}
