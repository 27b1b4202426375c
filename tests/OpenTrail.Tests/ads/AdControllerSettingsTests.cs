/*
 * Checks that the ad controller's settings file is read, validated and applied. One test pins the
 * shipped values on a fresh controller; the others go through WithEditedFile, which copies the
 * file to a temporary folder with one piece of text replaced and points SettingsFolder at it while
 * the test body runs. A good edit must show up on a controller created after a reload, and a bad
 * one must make Load throw an error naming the field. The folder is static state, so it is put
 * back whatever the body does.
 */
using System.Globalization;
using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Json;

namespace OpenTrail.Tests.Ads;

/// <summary>The controller's editor values in settings/ad-controller.json.</summary>
public sealed class AdControllerSettingsTests : AdsTest
{
    [Fact]
    public void TheShippedFileGivesEveryFormatATestUnitAndReachesTheController()
    {
        var controller = CreateController();
        // Android ids are checked by prefix, so a unit can be renumbered in the file without
        // breaking this test.
        foreach (var id in new[] { controller.ANDROID_Banner, controller.ANDROID_NativeBanner, controller.ANDROID_Static, controller.ANDROID_Interstitial, controller.ANDROID_Rewarded, controller.ANDROID_Rewarded_Interstitial, controller.ANDROID_OPEN_ADS })
            Assert.StartsWith("ot-test-android-", id);
        Assert.StartsWith("ot-test-ios-rewarded-", controller.IOS_Rewarded);
        Assert.Equal(AdPosition.Bottom, controller.banner_Position);
        Assert.Equal(AdSize.Banner, controller.Banner_adSize);
        Assert.Equal(AdController.RewardsMethod.EveryFrame, controller.rewardMethod);
        Assert.Equal(0.25f, controller.delayForGaveReward);
        Assert.Equal("DeviceSettings", controller.remoteConfigJsonVariablsName);
        // Only the start of the JSON text is compared, which leaves the rest of the default free
        // to change.
        Assert.StartsWith("{\"platform\":\"Android\"", controller.jsonDefaultValue);
        Assert.NotNull(controller.fbhandler);
        Assert.Equal("internetNotAvailable", controller.internetNotAvailable);
        Assert.NotNull(controller.RewardConfirmationText);
    }

    /// <summary>An edit in the file shows on the controller: the value is not only read but applied.</summary>
    [Theory]
    [InlineData("\"openAd\": \"ot-test-ios-open-ad-0107\"", "\"openAd\": \"edited-ios-open\"", nameof(AdController.IOS_OPEN_ADS), "edited-ios-open")]
    [InlineData("\"ios_TestingDeviceId\": \"OT-DESKTOP-TEST-DEVICE-IOS\"", "\"ios_TestingDeviceId\": \"edited\"", nameof(AdController.ios_TestingDeviceId), "edited")]
    [InlineData("\"nativebannerPosition\": \"BottomLeft\"", "\"nativebannerPosition\": \"Center\"", nameof(AdController.nativebannerPosition), "Center")]
    [InlineData("\"showCrossPromotions\": true", "\"showCrossPromotions\": false", nameof(AdController.showCrossPromotions), "False")]
    [InlineData("\"delayForNoReward\": 0.25", "\"delayForNoReward\": 7", nameof(AdController.delayForNoReward), "7")]
    [InlineData("\"deviceSettingMode\": \"NONE\"", "\"deviceSettingMode\": \"LowBattery\"", nameof(AdController.deviceSettingMode), "LowBattery")]
    [InlineData("\"Active_DontdestroyOnLoad\": true", "\"Active_DontdestroyOnLoad\": false", nameof(AdController.Active_DontdestroyOnLoad), "False")]
    public void AnEditedValueReachesTheController(string find, string replace, string field, string expected)
    {
        WithEditedFile(find, replace, () =>
        {
            // The reload has to come before the controller is created: it makes the edited
            // folder's values the ones the controller is given.
            AdControllerSettings.Reload();
            var controller = CreateController();
            // The banner kinds' values are properties over their BannerKind, the rest plain fields.
            var value = typeof(AdController).GetField(field)?.GetValue(controller) ?? typeof(AdController).GetProperty(field)!.GetValue(controller);
            // One text comparison serves all the types: an enum gives its name, a bool "False" and
            // the float 7 gives "7", with the invariant culture keeping the machine's locale out
            // of it.
            Assert.Equal(expected, Convert.ToString(value, CultureInfo.InvariantCulture));
        });
    }

    /// <summary>
    /// Some edits break two things at once and so fix which is reported. Renaming openAd to openAdd
    /// leaves one name missing and one unknown, and turning android into 3 beside an "unused" block
    /// gives a wrong type and an unknown name; in both the unknown name must win. Nested fields are
    /// reported with their section, as in "android.rewarded".
    /// </summary>
    [Theory]
    [InlineData("\"showLogs\": true,", "", "showLogs", "is missing")]
    [InlineData("\"banner_Position\": \"Bottom\"", "\"banner_Position\": \"Bottm\"", "banner_Position", "must be one of")]
    [InlineData("\"rewardMethod\": \"EveryFrame\"", "\"rewardMethod\": \"everyframe\"", "rewardMethod", "must be one of")]
    [InlineData("\"delayForGaveReward\": 0.25", "\"delayForGaveReward\": -1", "delayForGaveReward", "must be from 0 to 60 seconds, not -1")]
    [InlineData("\"rewarded\": \"ot-test-android-rewarded-0005\",", "\"rewarded\": 5,", "android.rewarded", "must be a text")]
    [InlineData("\"openAd\": \"ot-test-ios-open-ad-0107\"", "\"openAdd\": \"x\"", "ios.openAdd", "is unknown; did you mean openAd?")]
    [InlineData("\"android\": {", "\"android\": 3, \"unused\": {", "unused", "is unknown")]
    [InlineData("\"Banner_adSize\": \"Banner\"", "\"Banner_adSize\": \"Huge\"", "Banner_adSize", "must be one of")]
    [InlineData("\"loadingSeconds\": 1.5,", "", "loadingSeconds", "is missing")]
    public void ABrokenFileNamesTheFieldAndTheProblem(string find, string replace, string field, string problem)
    {
        WithEditedFile(find, replace, () =>
        {
            // Load is handed over as a delegate, so it runs inside Assert.Throws while the edited
            // folder is still in place.
            var error = Assert.Throws<SettingsException>(AdControllerSettings.Load);
            Assert.Equal(field, error.Field);
            Assert.Contains(problem, error.Message);
            Assert.Contains(AdControllerSettings.FileName, error.Message);
        });
    }

    /// <summary>Runs with a settings folder whose controller file has one edit; the shipped values come back after.</summary>
    void WithEditedFile(string find, string replace, Action test)
    {
        // Read before anything changes, because it is both the source of the copy and the value to
        // restore.
        var original = SettingsFolder.Directory;
        var dir = TempDir();
        try
        {
            var text = File.ReadAllText(Path.Combine(original, AdControllerSettings.FileName));
            // Guards the edit itself: if the shipped text changed and no longer held the search
            // text, Replace would do nothing and the test would run on an unedited file.
            Assert.Contains(find, text);
            File.WriteAllText(Path.Combine(dir, AdControllerSettings.FileName), text.Replace(find, replace, StringComparison.Ordinal));
            SettingsFolder.Directory = dir;
            test();
        }
        finally
        {
            // The folder goes back before the reload. In the other order the reload would read the
            // edited file again, which for a broken edit means throwing from the cleanup.
            SettingsFolder.Directory = original;
            AdControllerSettings.Reload();
        }
    }
}
