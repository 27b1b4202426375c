using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Tests.Ads;

/// <summary>The controller's editor values in settings/ad-controller.json.</summary>
public sealed class AdControllerSettingsTests : AdsTest
{
    [Fact]
    public void TheShippedFileGivesEveryFormatATestUnitAndReachesTheController()
    {
        var settings = AdControllerSettings.Load();
        var controller = CreateController();
        foreach (var id in new[] { controller.ANDROID_Banner, controller.ANDROID_NativeBanner, controller.ANDROID_Static, controller.ANDROID_Interstitial, controller.ANDROID_Rewarded, controller.ANDROID_Rewarded_Interstitial, controller.ANDROID_OPEN_ADS })
            Assert.StartsWith("ot-test-android-", id);
        Assert.Equal(settings.Ios.rewarded, controller.IOS_Rewarded);
        Assert.Equal(AdPosition.Bottom, controller.banner_Position);
        Assert.Equal(AdSize.Banner, controller.Banner_adSize);
        Assert.Equal(AdController.RewardsMethod.EveryFrame, controller.rewardMethod);
        Assert.Equal(0.25f, controller.delayForGaveReward);
        Assert.Equal("DeviceSettings", controller.remoteConfigJsonVariablsName);
        Assert.StartsWith("{\"platform\":\"Android\"", controller.jsonDefaultValue);
        Assert.NotNull(controller.fbhandler);
        Assert.Equal("internetNotAvailable", controller.internetNotAvailable);
        Assert.NotNull(controller.RewardConfirmationText);
    }

    [Theory]
    [InlineData("\"showLogs\": true,", "", "showLogs", "is missing")]
    [InlineData("\"banner_Position\": \"Bottom\"", "\"banner_Position\": \"Bottm\"", "banner_Position", "must be one of")]
    [InlineData("\"rewardMethod\": \"EveryFrame\"", "\"rewardMethod\": \"everyframe\"", "rewardMethod", "must be one of")]
    [InlineData("\"delayForGaveReward\": 0.25", "\"delayForGaveReward\": -1", "delayForGaveReward", "must be a number of seconds")]
    [InlineData("\"rewarded\": \"ot-test-android-rewarded-0005\",", "\"rewarded\": 5,", "android.rewarded", "must be a text")]
    [InlineData("\"Banner_adSize\": \"Banner\"", "\"Banner_adSize\": \"Huge\"", "Banner_adSize", "must be one of")]
    public void ABrokenFileNamesTheFieldAndTheProblem(string find, string replace, string field, string problem)
    {
        var original = SettingsFolder.Directory;
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-ads-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var text = File.ReadAllText(Path.Combine(original, AdControllerSettings.FileName));
            Assert.Contains(find, text);
            File.WriteAllText(Path.Combine(dir, AdControllerSettings.FileName), text.Replace(find, replace, StringComparison.Ordinal));
            SettingsFolder.Directory = dir;
            var error = Assert.Throws<SettingsException>(AdControllerSettings.Load);
            Assert.Equal(field, error.Field);
            Assert.Contains(problem, error.Message);
            Assert.Contains(AdControllerSettings.FileName, error.Message);
        }
        finally
        {
            SettingsFolder.Directory = original;
            Directory.Delete(dir, recursive: true);
        }
    }
}
