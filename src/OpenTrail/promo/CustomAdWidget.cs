using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>A picture of its own for an <see cref="AdWidget"/>, in place of the shared catalogue.</summary>
public sealed class CustomAdWidget
{
    public Texture2D? adRender;
    public string bundleId = "";
    public string appId = "";
}
