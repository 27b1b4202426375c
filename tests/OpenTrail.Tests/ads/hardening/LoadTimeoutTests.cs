/*
 * Covers loads that the ad network answers too late or not at all: they must fail with a time-out
 * error and leave the format free to load again. Latency overrides on the network create the
 * delay, and waits on the test clock bracket the 30-second limit. A separate theory edits a copy
 * of the settings file to check which time-out values are accepted.
 */
using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Json;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>A load the network never answers ends with a time-out, and its format can load again.</summary>
public sealed class LoadTimeoutTests : HardeningTest
{
    const string TimeoutText = "Timeout: the ad network did not answer within 30 seconds.";

    [Fact]
    public void AnUnansweredRewardedLoadFailsAtTheTimeOutAndTheNextLoadFills()
    {
        var controller = ReadyController();
        // The fill would come after 3000 seconds, so only the time-out can end this load. It is
        // still pending at 29 seconds and must have failed by 31.
        AdNetwork.Override(AdFormat.Rewarded, AdNetworkAnswer.Fill, 3000);
        controller.RequestAndLoadRewardedAd();
        Wait(29);
        Assert.True(controller.IsRewardedAdBeingRequested);

        Until("(------ LOAD FAILED REWARDED AD ------", 2);
        ExpectLog("Rewarded ad failed to load an ad with error : " + TimeoutText);
        Assert.False(controller.IsRewardedAdBeingRequested);

        // Without this the second load would inherit the 3000-second delay.
        AdNetwork.ClearOverride(AdFormat.Rewarded);
        controller.RequestAndLoadRewardedAd();
        Until(() => controller.IsRewardedAdAvailable(), "a rewarded ad loaded", 5);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 100000)]
    [InlineData(AdFormat.Banner, 100000)]
    // An answer due exactly at the time-out comes too late: the time-out wins.
    [InlineData(AdFormat.Interstitial, 30)]
    [InlineData(AdFormat.Banner, 30)]
    public void EveryFormatsLoadEndsWithTheTimeOutError(AdFormat format, double latency)
    {
        AdNetwork.Override(format, AdNetworkAnswer.Fill, latency);
        AdError? error = null;
        // Kept apart from the error so that an interstitial callback without an error still ends
        // the wait and then fails on the code check.
        bool answered = false;
        if (format == AdFormat.Banner)
        {
            var banner = new BannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
            banner.LoadFailed += e => (answered, error) = (true, e);
            banner.LoadAd(new AdRequest());
        }
        else InterstitialAd.Load("interstitial-unit", new AdRequest(), (_, e) => (answered, error) = (true, e));

        Until(() => answered, "the load answered", 31);
        Assert.Equal(AdErrorCode.Timeout, error?.Code);
        Assert.Equal(TimeoutText, error?.Message);
    }

    /// <summary>
    /// The values just outside each end, 0.9999999 and 600.0000001, show that the limits are
    /// inclusive and that input is not rounded into range.
    /// </summary>
    [Theory]
    [InlineData("12", null)]
    [InlineData("1", null)]
    [InlineData("600", null)]
    [InlineData("0", "must be from 1 to 600 seconds, not 0")]
    [InlineData("0.9999999", "must be from 1 to 600 seconds, not 0.9999999")]
    [InlineData("600.0000001", "must be from 1 to 600 seconds, not 600.0000001")]
    [InlineData("601", "must be from 1 to 600 seconds, not 601")]
    public void TheTimeOutIsReadFromTheSettingsWithinItsRange(string value, string? problem)
    {
        var text = File.ReadAllText(SettingsFolder.PathOf(AdNetworkSettings.FileName));
        // Makes sure the text to replace exists; otherwise Replace would change nothing and the
        // default of 30 would be tested instead.
        Assert.Contains("\"loadTimeoutSeconds\": 30,", text);
        var path = Path.Combine(TempDir(), AdNetworkSettings.FileName);
        File.WriteAllText(path, text.Replace("\"loadTimeoutSeconds\": 30,", "\"loadTimeoutSeconds\": " + value + ",", StringComparison.Ordinal));

        if (problem is null)
        {
            Assert.Equal(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), AdNetworkSettings.Load(path).LoadTimeoutSeconds);
            return;
        }
        var error = Assert.Throws<SettingsException>(() => AdNetworkSettings.Load(path));
        Assert.Contains("loadTimeoutSeconds", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
