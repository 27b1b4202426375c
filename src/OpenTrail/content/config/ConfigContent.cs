using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Net;

namespace OpenTrail.Content.Config;

/// <summary>The probe's site list and the device-profile object, as prefabs.</summary>
public sealed class ConfigContent : IContentModule
{
    public const string WebsitesFile = "websites.json";
    public const string RemoteConfigFile = "remote-config.json";

    public int Order => 0;

    public void Register()
    {
        var sites = SettingsFolder.Strings(SettingsFolder.ReadObject(WebsitesFile), WebsitesFile, "websitesToPing");
        Prefabs.Register(WebsiteSettings.PrefabName, () => BuildWebsiteSettings(sites));
        Prefabs.Register(DeviceSettingsManager.PrefabName, BuildRemoteDeviceSettings);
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
