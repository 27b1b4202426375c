/*
 * Checks the static ad helpers: which stored number turns ads, the rate menu or the CP menu on,
 * and what switching one off leaves behind. Most tests set a preference or static field, call the
 * helper and compare its answer; the banner test also hangs a view on a live controller to see it
 * torn down. The base constructor resets the world before each case, so a case sets up its own
 * state. The last test holds enum names to their spelling.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Tests.Ads;

public sealed class AdConstantsTests : AdsTest
{
    [Fact]
    public void WithNoStoredPreferencesEverySwitchIsOn()
    {
        Assert.True(AdConstants.shouldDisplayAds());
        Assert.True(AdConstants.shouldDisplayRateMenu());
        Assert.True(AdConstants.shouldDisplayCPMenu());
    }

    /// <summary>
    /// Only 1 reads as on: a stored 2 is off just as 0 is, so the helpers must compare with 1 and
    /// not test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(AdConstants.ADS_KEY, 1, true)]
    [InlineData(AdConstants.ADS_KEY, 0, false)]
    [InlineData(AdConstants.ADS_KEY, 2, false)]
    [InlineData(AdConstants.RATE_KEY, 2, false)]
    [InlineData(AdConstants.CP_Menu, 0, false)]
    [InlineData(AdConstants.CP_Menu, 1, true)]
    public void OnlyAStoredOneCountsAsOn(string key, int stored, bool on)
    {
        Prefs.SetInt(key, stored);
        // The default arm stands for CP_Menu; a case with a new key would land there unless it
        // gets an arm of its own.
        bool read = key switch
        {
            AdConstants.ADS_KEY => AdConstants.shouldDisplayAds(),
            AdConstants.RATE_KEY => AdConstants.shouldDisplayRateMenu(),
            _ => AdConstants.shouldDisplayCPMenu(),
        };
        Assert.Equal(on, read);
    }

    [Fact]
    public void RemovingAdsStoresZeroEvenWithoutAController()
    {
        // No controller has been created here, so the preference must be written without relying
        // on one.
        AdConstants.disableAds();
        ExpectPref(AdConstants.ADS_KEY, "0");
        AdConstants.EnableAds();
        ExpectPref(AdConstants.ADS_KEY, "1");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingAdsOrRatingDestroysTheStandardBanner(bool rate)
    {
        var controller = CreateController();
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        // The local variable keeps hold of the view, since the controller's own reference is
        // expected to become null and IsDestroyed could not be read through it.
        controller.bannerView = banner;
        if (rate) AdConstants.userHasRatedApp();
        else AdConstants.disableAds();
        Assert.Null(controller.bannerView);
        Assert.True(banner.IsDestroyed);
        ExpectPref(rate ? AdConstants.RATE_KEY : AdConstants.ADS_KEY, "0");
    }

    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(true, NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(true, NetworkReachability.NotReachable, false)]
    public void InternetStatusNeedsAGoodProbeAndAConnection(bool probed, NetworkReachability reachability, bool usable)
    {
        // Both halves matter: a good probe with NotReachable is still unusable, and so is a local
        // network with a failed probe.
        AdConstants.isInternetAvaialble = probed;
        Device.Reachability = reachability;
        Assert.Equal(usable, AdConstants.GetInternetStatus());
    }

    /// <summary>
    /// The colour goes into the tag as given, so an empty one yields "&lt;color=&gt;"; bold tags
    /// nest inside the colour.
    /// </summary>
    [Theory]
    [InlineData("abc", "Red", true, "<color=Red><b>abc</b></color>")]
    [InlineData("abc", "Red", false, "<color=Red>abc</color>")]
    [InlineData("abc", "", false, "<color=>abc</color>")]
    public void ColorizeWrapsTheText(string text, string color, bool bold, string expected) =>
        Assert.Equal(expected, AdConstants.Colorize(text, color, bold));

    [Fact]
    public void NoOtherAppCountsAsInstalledOnADesktop()
    {
        Assert.False(AdConstants.checkPackageAppIsPresent("com.example.game"));
        Assert.False(AdConstants.IsCurrentPackageAvailable(""));
    }

    // Logs, analytics and settings files carry these names as text, so their spelling is the contract.
    [Theory]
    [InlineData(typeof(AdController.AdType), "REWARDED_INTERSTITIAL")]
    [InlineData(typeof(AdController.AdType), "OPEN_AD")]
    [InlineData(typeof(AdController.DeviceSetting), "Device_8_1_LoWMemory")]
    [InlineData(typeof(AdController.DeviceSetting), "TrimMemory")]
    public void NamesSentAsTextReadBack(Type enumeration, string name) =>
        Assert.Equal(name, Enum.Parse(enumeration, name).ToString());
}
