/*
 * Starts the ad controller with damaged remote or local device-settings documents and checks that
 * it still becomes initialized. The theory sets the client's address through RemoteDocument, lets
 * CreateController's callback put in the local document, and waits for the fetch, any fallback and
 * the start to finish before it reads the log.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Ads;

namespace OpenTrail.Tests.Config;

/// <summary>Whatever the remote and device-settings documents hold, the ads start and the log says what was wrong.</summary>
public sealed class StartupDocumentTests : AdsTest
{
    readonly string dir;

    public StartupDocumentTests() => dir = TempDir();

    /// <summary>
    /// For null nothing is written but the address is still set, so the fetch meets a file that is
    /// not there.
    /// </summary>
    void RemoteDocument(string? text)
    {
        var path = Path.Combine(dir, "remote-config.json");
        if (text is not null) File.WriteAllText(path, text);
        RemoteConfigClient.Default.SourceAddress = path;
    }

    /// <summary>
    /// The level tells two failures apart: a remote document unusable as a whole is a warning,
    /// while a device-settings document that cannot be applied is an error, whether it came online
    /// or from the controller. The last row's "{}" is a valid remote document without
    /// DeviceSettings, so the broken local one is used.
    /// </summary>
    public static TheoryData<string?, string?, LogLevel, string> Documents => new()
    {
        // remote document, local device document (null: the settings' one), level and text of the clear line
        { null, null, LogLevel.Warning, "cannot read the document" },
        { "{\"DeviceSettings\": ", null, LogLevel.Warning, "the document is not valid JSON" },
        { "[\"DeviceSettings\"]", null, LogLevel.Warning, "the document is not a JSON object" },
        { "{\"DeviceSettings\": \"{\"}", null, LogLevel.Error, "Device settings document not applied: not valid JSON" },
        { "{\"DeviceSettings\": {\"platform\": \"Symbian\"}}", null, LogLevel.Error, "\"platform\" names no DeviceType: \"Symbian\"" },
        { "{\"DeviceSettings\": {\"platform\": \"Android\", \"androidSettings\": [{\"os\": \"Android_14\"}]}}", null, LogLevel.Error, "\"androidSettings[0].os\" names no AndroidOS: \"Android_14\"" },
        { null, "{\"platform\": ", LogLevel.Error, "Device settings document not applied: not valid JSON" },
        { "{}", "{\"platform\": \"Ios\", \"iosSettings\": [{\"os\": \"IOS_99\"}]}", LogLevel.Error, "\"iosSettings[0].os\" names no IOSOS: \"IOS_99\"" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void ABrokenDocumentIsReportedAndTheAdsStartWithTheirSwitchesAsTheyWere(string? remote, string? local, LogLevel level, string problem)
    {
        RemoteDocument(remote);
        CreateController(c =>
        {
            if (local is not null) c.jsonDefaultValue = local;
        });

        Wait(8);

        Assert.Contains(Log.Snapshot(), l => l.Level == level && l.Text.Contains(problem, StringComparison.Ordinal));
        Assert.Contains(AdController.InitCompletedLine, LogTexts());
        Assert.True(AdController.isInitialized);
        Assert.False(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        Assert.True(AdConstants.showStaticAd && AdConstants.showInterstitialAd && AdConstants.showBannerAd && AdConstants.showAppOpenAd);
        // The request shows that the ads went on past initialization and that the interstitial
        // switch was still honoured.
        Assert.Contains("------ REQUESTING INTERSITIAL AD -------", LogTexts());
    }

    [Fact]
    public void AProfileThatBreaksWhileBeingAppliedIsAStepFailureAndTheAdsStillStart()
    {
        // A platform that names no operating system: matching the profile's entries throws.
        Device.OperatingSystem = null!;
        // Unlike the rows above, this document parses; the exception comes later, while it is
        // matched to the device. Hence the prefix "Device settings not applied" and not "Device
        // settings document not applied".
        ExpectStepFailure("Device settings not applied: ");
        CreateController(c => c.jsonDefaultValue = "{\"platform\": \"Android\", \"androidSettings\": [{\"os\": \"Android_10\"}]}");

        Wait(8);

        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text.StartsWith("Device settings not applied: ", StringComparison.Ordinal));
        Assert.True(AdController.isInitialized);
        Assert.Contains(AdController.InitCompletedLine, LogTexts());
    }
}
