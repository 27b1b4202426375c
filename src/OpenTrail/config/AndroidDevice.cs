/*
 * Pairs one Android version with the thresholds tested when it matches.
 */
namespace OpenTrail.Config;

public sealed class AndroidDevice
{
    public AndroidOS os;
    public DeviceHardwareSettings deviceHardware = new();
}
