/*
 * Checks that the shipped settings can be loaded and that a broken site list is refused with a
 * message that locates the fault. ConfigContent.Register works on the folder named by
 * SettingsFolder.Directory, and the tests then instantiate the prefabs to see what was read. That
 * folder is static state: tests that need their own file point it at a temporary folder before
 * calling Register, and Dispose puts the saved one back.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Content.Config;
using OpenTrail.Content;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Platform.Json;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Config;

public sealed class ConfigContentTests : SceneTest
{
    public ConfigContentTests() => LoadEmptyScene();

    /// <summary>
    /// A field initializer runs before the constructors' bodies, so this holds the folder as it was
    /// before the test changed anything.
    /// </summary>
    readonly string savedSettings = SettingsFolder.Directory;

    public override void Dispose()
    {
        SettingsFolder.Directory = savedSettings;
        base.Dispose();
    }

    static string Shipped(string file) => Path.Combine(SettingsFolder.Directory, file);

    [Fact]
    public void TheShippedSettingsGiveASiteListAndTheDeviceProfileObject()
    {
        new ConfigContent().Register();

        var data = Prefabs.Instantiate(WebsiteSettings.PrefabName);
        var sites = data.GetComponent<WebsiteSettings>()!.websitesToPing;
        Assert.NotEmpty(sites);
        Assert.All(sites, s => Assert.StartsWith("https://", s));
        var profile = Prefabs.Instantiate(DeviceSettingsManager.PrefabName).GetComponent<DeviceSettingsManager>();
        Assert.NotNull(profile!.deviceSettings.lowMemorySettings);
    }

    [Fact]
    public void TheShippedRemoteDocumentHoldsEverySwitchAndADeviceDocumentThatLeavesADesktopUnnarrowed()
    {
        var values = RemoteDocument.Parse(File.ReadAllText(Shipped(ConfigContent.RemoteConfigFile)));
        // Assert.Single fails on a missing key and on a duplicate one, so each switch must stand
        // in the document exactly once.
        foreach (var key in RemoteSwitches.All)
            Assert.True(BooleanText.TryParse(Assert.Single(values, v => v.Key == key).Value, out _), key + " is no boolean");
        var document = Assert.Single(values, v => v.Key == "DeviceSettings").Value;

        var profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();
        profile.GetJson(document);

        // GetJson logs a bad document instead of throwing, so only an empty error log shows that
        // the document was accepted.
        Assert.Empty(ErrorTexts());
        Assert.NotEmpty(profile.deviceSettings.androidSettings);
        Assert.NotEmpty(profile.deviceSettings.iosSettings);
        Assert.False(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        Assert.Equal(DeviceProfileBuilder.AllOn, AdSwitches.All());
    }

    [Theory]
    [InlineData(null, "the file is missing")]
    [InlineData("{}", "field \"websitesToPing\": is missing")]
    [InlineData("{\"websitesToPing\": [\"https://a.example\", 3]}", "field \"websitesToPing[1]\": must be a text")]
    [InlineData("{\"websitesToPing\": \"https://a.example\"}", "field \"websitesToPing\": must be a list")]
    public void ABrokenSiteListIsAnErrorNamingTheFileAndField(string? text, string problem)
    {
        var dir = TempDir();
        // A null text writes no file at all, which makes the missing-file case.
        if (text is not null) File.WriteAllText(Path.Combine(dir, ConfigContent.WebsitesFile), text);
        SettingsFolder.Directory = dir;

        // The fault must surface in Register itself, before a prefab is instantiated. List
        // positions in the message count from zero: the 3 in second place is reported as
        // websitesToPing[1].
        var error = Assert.Throws<SettingsException>(() => new ConfigContent().Register());

        Assert.Contains(ConfigContent.WebsitesFile, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AnEmptySiteListIsAllowed()
    {
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, ConfigContent.WebsitesFile), "{\"websitesToPing\": []}");
        SettingsFolder.Directory = dir;
        new ConfigContent().Register();
        Assert.Empty(Prefabs.Instantiate(WebsiteSettings.PrefabName).GetComponent<WebsiteSettings>()!.websitesToPing);
    }
}
