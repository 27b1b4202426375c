using OpenTrail.Engine;

namespace OpenTrail.Net;

/// <summary>The probe's site list, the data of the "WebsiteSettingsData" prefab.</summary>
public sealed class WebsiteSettings : Component
{
    public const string PrefabName = "WebsiteSettingsData";

    /// <summary>Addresses fetched by every probe run, in this order.</summary>
    public List<string> websitesToPing = new();
}
