using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Platform.Json;

namespace OpenTrail.Content.Config;

/// <summary>The probe's site list and the device-profile object, as prefabs.</summary>
public sealed class ConfigContent : IContentModule
{
    public const string WebsitesFile = "websites.json";
    public const string RemoteConfigFile = "remote-config.json";

    public int Order => 0;

    public void Register()
    {
        var sites = ReadSites();
        Prefabs.Register(WebsiteSettings.PrefabName, () => BuildWebsiteSettings(sites));
        Prefabs.Register(DeviceSettingsManager.PrefabName, BuildRemoteDeviceSettings);
    }

    /// <summary>
    /// The probe's sites from settings/websites.json. Each must say its scheme: "www.example.com"
    /// is no address a request can go to, so the probe would count it as no internet.
    /// </summary>
    static List<string> ReadSites()
    {
        var sites = new List<string>();
        foreach (var item in SettingsFolder.Read(WebsitesFile).Object("websitesToPing").Child("websitesToPing").Items())
        {
            var site = item.Text();
            if (!Uri.TryCreate(site, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || !site.Contains("://", StringComparison.Ordinal))
                throw item.Fail("must be an http:// or https:// address, not \"" + site + "\"");
            sites.Add(site);
        }
        return sites;
    }

    public static SceneObject BuildWebsiteSettings(IReadOnlyList<string> sites)
    {
        var data = new SceneObject(WebsiteSettings.PrefabName);
        data.AddComponent<WebsiteSettings>(w => w.websitesToPing = new List<string>(sites));
        return data;
    }

    public static SceneObject BuildRemoteDeviceSettings()
    {
        var settings = new SceneObject(DeviceSettingsManager.PrefabName);
        settings.AddComponent<DeviceSettingsManager>(m => m.deviceSettings = EditorDeviceProfile.Create());
        return settings;
    }
}
