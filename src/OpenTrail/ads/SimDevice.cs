namespace OpenTrail.Ads;

/// <summary>A phone whose safe area the backdrop can pretend to have while a developer works on it.</summary>
public enum SimDevice
{
    None = 0,
    iPhoneX = 1,
    iPhoneXsMax = 2,
    Pixel3XL_LSL = 3,
    Pixel3XL_LSR = 4,
}
