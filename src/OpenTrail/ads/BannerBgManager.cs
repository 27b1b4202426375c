using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// The backdrop drawn behind banners, sized to the safe area. The controller adds it when
/// banner backgrounds are switched on and tells it, kind by kind, what to draw or drop.
/// Nothing is drawn yet: the size setters and drop calls are in place for the controller,
/// and the backdrop itself comes with the banner background work.
/// </summary>
public sealed class BannerBgManager : Component
{
    public void SetBannerSize(BannerView? view) { }

    public void SetDefaultBannerSize() { }

    public void DestroyBannerBG() { }

    public void SetAdaptivBannerSize(BannerView? view) { }

    public void SetDefaultAdaptiveBannerSize() { }

    public void DestroyAdaptiveBannerBG() { }

    public void SetNativeSize(BannerView? view) { }

    public void SetDefaultNativeSize() { }

    public void DestroyNativeG() { }
}
