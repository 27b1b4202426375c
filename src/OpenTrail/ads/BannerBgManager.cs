using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// The backdrop drawn behind banners, sized to the safe area. The controller adds it when
/// banner backgrounds are switched on; sizing and drawing come with the banner placements.
/// </summary>
public sealed class BannerBgManager : Component
{
}
