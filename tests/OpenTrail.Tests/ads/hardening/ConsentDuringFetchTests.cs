/*
 * Checks that ad initialization waits for both the consent answer and the remote fetch when the
 * answer comes first. The fetch reads a temporary config file with a six-second delay, which
 * leaves room to show the form and click it. The ad network must stay stopped until the fetched
 * device profile has been applied, and then start once, whether consent was accepted or declined.
 */
using System.Text.Json.Nodes;
using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>With consent required, the answer may come while the remote fetch is still out.</summary>
public sealed class ConsentDuringFetchTests : HardeningTest
{
    // Every device has "low battery" here (no battery reads −1): the online profile limits the ads.
    const string OnlineProfile = """
        {"platform":"Android","androidSettings":[{"os":"Any","deviceHardware":{
          "threshold_SystemMemory":0,"onLowMemorySettings":{"lowEndDevice":false,"limitAds":false},
          "threshold_GraphicsMemory":0,"onlowGraphicsMemorySettings":{"lowEndDevice":false,"limitAds":false},
          "threshold_BatteryLevel":50,"onLowBatterySettings":{"lowEndDevice":false,"limitAds":true}},
          "threshold_BatteryLevel":50}],"iosSettings":[]}
        """;

    /// <summary>
    /// Replaces only the device settings in a temporary copy, so the settings file itself keeps its
    /// content for other tests.
    /// </summary>
    string RemoteConfigWithOnlineProfile()
    {
        var config = JsonNode.Parse(File.ReadAllText(SettingsFolder.PathOf("remote-config.json")))!.AsObject();
        config["DeviceSettings"] = JsonNode.Parse(OnlineProfile);
        var path = Path.Combine(TempDir(), "remote-config.json");
        File.WriteAllText(path, config.ToJsonString());
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerGivenDuringTheFetchWaitsForTheOnlineProfile(bool accept)
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        RemoteConfigClient.Default.SourceAddress = RemoteConfigWithOnlineProfile();
        RemoteConfigClient.Default.FileLatencySeconds = 6;
        CreateController(c => c.useRemoteConfig = true);
        World.BeginBuild();
        // The finally closes the build step even if attaching the panel throws.
        try { ConsentContent.Attach(new SceneObject("GDPR_Panel")); }
        finally { World.EndBuild(); }
        Until(AdController.InternetAvailableLine, 5);
        Until(() => SceneObject.Find(ConsentCanvas.AcceptPath) is { ActiveInHierarchy: true }, "the consent form", 5);
        // Guards the premise: the fetch must still be out when the button is clicked.
        ExpectNoLog("Fetch completed successfully!");

        Click(accept ? ConsentCanvas.AcceptPath : ConsentCanvas.DeclinePath);
        Wait(1);
        Assert.False(AdController.isInitialized);
        Assert.False(AdNetwork.IsStarted);

        Until(AdController.InitCompletedLine, 10);
        ExpectInOrder(LogTexts(), "Fetch completed successfully!", AdConstants.Colorize("Firebase Online Json Activated", "Green", true), AdController.InitCompletedLine);
        // Shows that the online profile took effect: a battery reading of −1 is under its
        // threshold of 50, which turns the limit on.
        Assert.True(AdConstants.limitAds);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
    }
}
