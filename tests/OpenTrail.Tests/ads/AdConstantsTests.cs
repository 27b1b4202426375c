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
        AdConstants.disableAds();
        Assert.Equal(0, Prefs.GetInt(AdConstants.ADS_KEY, 1));
        AdConstants.EnableAds();
        Assert.Equal(1, Prefs.GetInt(AdConstants.ADS_KEY, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingAdsOrRatingDestroysTheStandardBanner(bool rate)
    {
        var controller = CreateController();
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        controller.bannerView = banner;
        if (rate) AdConstants.userHasRatedApp();
        else AdConstants.disableAds();
        Assert.Null(controller.bannerView);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(0, Prefs.GetInt(rate ? AdConstants.RATE_KEY : AdConstants.ADS_KEY, 1));
    }

    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(true, NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(true, NetworkReachability.NotReachable, false)]
    public void InternetStatusNeedsAGoodProbeAndAConnection(bool probed, NetworkReachability reachability, bool usable)
    {
        AdConstants.isInternetAvaialble = probed;
        Device.Reachability = reachability;
        Assert.Equal(usable, AdConstants.GetInternetStatus());
    }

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

    [Fact]
    public void EnumerationsKeepTheirValuesAndNames()
    {
        Assert.Equal(9, (int)AdConstants.States.OnRewardedInterstitial);
        Assert.Equal(2, (int)AdConstants.RewardedAdsShowState.RewardedInterstitial);
        Assert.Equal("REWARDED_INTERSTITIAL", AdController.AdType.REWARDED_INTERSTITIAL.ToString());
        Assert.Equal(4, (int)AdController.AdType.OPEN_AD);
        Assert.Equal(2, (int)AdController.BannerAdTypes.NATIVE);
        Assert.Equal(1, (int)AdController.InternetStates.CheckDuringGame);
        Assert.Equal(2, (int)AdController.RewardsMethod.OnGaveReward);
        Assert.Equal("Device_8_1_LoWMemory", ((AdController.DeviceSetting)2).ToString());
        Assert.Equal(6, (int)AdController.DeviceSetting.TrimMemory);
    }
}
