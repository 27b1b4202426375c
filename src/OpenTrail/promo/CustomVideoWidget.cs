using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>One short clip of a <see cref="VideoAdWidget"/>'s list.</summary>
public sealed class CustomVideoWidget
{
    public VideoClip? videoClip;
    public string bundleId = "";
    public string appId = "";
}
