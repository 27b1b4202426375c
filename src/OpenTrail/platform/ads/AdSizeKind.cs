/*
 * Selects whether AdSize.ToPixels works from the screen or from fixed dp.
 */
namespace OpenTrail.Platform.Ads;

public enum AdSizeKind
{
    Standard,
    Smart,
    MediumRectangle,
    AnchoredAdaptive,
}
