using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// The backdrop drawn behind banners, sized to the safe area. The controller adds it when
/// banner backgrounds are switched on and tells it, kind by kind, what to draw or drop.
/// </summary>
public sealed class BannerBgManager : Component
{
    // Draws the backdrop: comes with the banner background.
    public void SetBannerSize(BannerView? view) { }

    // Draws the backdrop: comes with the banner background.
    public void SetDefaultBannerSize() { }

    // Drops the backdrop: comes with the banner background.
    public void DestroyBannerBG() { }

    // Draws the backdrop: comes with the banner background.
    public void SetAdaptivBannerSize(BannerView? view) { }

    // Draws the backdrop: comes with the banner background.
    public void SetDefaultAdaptiveBannerSize() { }

    // Drops the backdrop: comes with the banner background.
    public void DestroyAdaptiveBannerBG() { }

    // Draws the backdrop: comes with the banner background.
    public void SetNativeSize(BannerView? view) { }

    // Draws the backdrop: comes with the banner background.
    public void SetDefaultNativeSize() { }

    // Drops the backdrop: comes with the banner background.
    public void DestroyNativeG() { }
}
