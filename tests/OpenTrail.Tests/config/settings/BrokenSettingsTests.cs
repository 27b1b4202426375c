/*
 * Starts the game on settings with one piece of text altered, and checks the exit code and the
 * message. Edit changes a file in the Settings folder, then Run starts the game with a short
 * script and returns the code and the output; the edit has to come first because the files are
 * checked at start. Code 2 means a refused start and 0 one that went through. The expected texts
 * quote field paths, ranges and wording, so a change to those in the readers has to be matched
 * here.
 */
namespace OpenTrail.Tests.Config.Settings;

/// <summary>A settings file with a number out of range, a key given twice or unknown, broken JSON or a broken remote configuration stops the start, naming the file and the field.</summary>
public sealed class BrokenSettingsTests : SettingsCopyTest
{
    /// <summary>
    /// The text to find has to stand in the settings file exactly as written, spaces and commas
    /// included, or the expected message cannot arise. Paths in the messages run from the root of
    /// the file, with array entries counted from 0, and go on into the device document nested under
    /// jsonDefaultValue or DeviceSettings. Fields can also fail together: loader.addition 0.01
    /// makes 1 / 0.01 = 100 steps, and a wait of 1 at each gives 100 in total, against 1.6 with a
    /// wait of 0.016.
    /// </summary>
    public static TheoryData<string, string, string, string> Edits => new()
    {
        // file, text found, its replacement, what the message says
        // Numbers out of range: each of these left the game waiting for ever.
        { "scenes.json", "\"addition\": 0.01", "\"addition\": 1e-9", "scenes.json: field \"loader.addition\": must be from 0.001 to 1, not 1e-9" },
        { "scenes.json", "\"wait\": 0.016", "\"wait\": 1", "scenes.json: field \"loader.wait\": with loader.addition 0.01 the bar takes 100 steps" },
        { "ad-network.json", "\"startLatencySeconds\": 0.5", "\"startLatencySeconds\": 1e308", "ad-network.json: field \"startLatencySeconds\": must be from 0 to 60 seconds, not 1e308" },
        { "ad-network.json", "\"latencySeconds\": 0.5", "\"latencySeconds\": 1e308", "ad-network.json: field \"formats.banner.latencySeconds\": must be from 0 to 60 seconds, not 1e308" },
        { "ad-network.json", "\"latencySeconds\": 0.3", "\"latencySeconds\": 61", "ad-network.json: field \"consent.latencySeconds\": must be from 0 to 60 seconds, not 61" },
        { "ad-network.json", "\"watchSeconds\": 5", "\"watchSeconds\": 1e6", "ad-network.json: field \"formats.interstitial.watchSeconds\": must be from 0 to 120 seconds, not 1e6" },
        { "ad-network.json", "\"valueMicros\": 500,", "\"valueMicros\": 1000000000000,", "ad-network.json: field \"formats.banner.paid.valueMicros\": must be a whole number from 0 to 100000000, not 1000000000000" },
        { "ad-controller.json", "\"counterSeconds\": 2", "\"counterSeconds\": 1e308", "ad-controller.json: field \"counterSeconds\": must be from 0 to 60 seconds, not 1e308" },
        { "ad-controller.json", "\"threshold_BatteryLevel\": 20", "\"threshold_BatteryLevel\": 500", "ad-controller.json: field \"jsonDefaultValue.androidSettings[0].deviceHardware.threshold_BatteryLevel\": must be from 0 to 100 percent" },
        { "remote-config.json", "\"threshold_SystemMemory\": 3072", "\"threshold_SystemMemory\": -1", "remote-config.json: field \"DeviceSettings.androidSettings[0].deviceHardware.threshold_SystemMemory\": must be from 0 to 1048576 MB" },
        // Keys given twice, at the top and deep inside.
        { "ad-controller.json", "\"showLogs\": true,", "\"showLogs\": true, \"showLogs\": false,", "ad-controller.json: field \"showLogs\": is given twice" },
        { "ad-controller.json", "\"limitAds\": false", "\"limitAds\": false, \"limitAds\": true", "ad-controller.json: field \"jsonDefaultValue.androidSettings[0].deviceHardware.onLowMemorySettings.limitAds\": is given twice" },
        { "ad-network.json", "\"seed\": 20260101,", "\"seed\": 20260101, \"seed\": 1,", "ad-network.json: field \"seed\": is given twice" },
        { "ad-network.json", "\"fillRate\": 1.0,", "\"fillRate\": 1.0, \"fillRate\": 0,", "ad-network.json: field \"formats.interstitial.fillRate\": is given twice" },
        { "websites.json", "\"websitesToPing\": [", "\"websitesToPing\": [], \"websitesToPing\": [", "websites.json: field \"websitesToPing\": is given twice" },
        { "scenes.json", "\"wait\": 0.016", "\"wait\": 0.016, \"wait\": 5", "scenes.json: field \"loader.wait\": is given twice" },
        { "remote-config.json", "\"Banner_Ad_Active\": true,", "\"Banner_Ad_Active\": true, \"Banner_Ad_Active\": false,", "remote-config.json: field \"Banner_Ad_Active\": is given twice" },
        // Half a surrogate pair, as a value and as a key, in each kind of reader.
        { "ad-controller.json", "\"showLogs\": true,", "\"showLogs\": true, \"note\": \"\\ud800\",", "ad-controller.json: not valid JSON: the text at \"note\" is not valid UTF-16" },
        { "scenes.json", "{", "{ \"\\udc00k\": 1,", "scenes.json: not valid JSON: a key in \"\" is not valid UTF-16" },
        { "ad-network.json", "\"seed\": 20260101,", "\"seed\": 20260101, \"\\udc00k\": 1,", "ad-network.json: not valid JSON: a key in \"\" is not valid UTF-16" },
        { "remote-config.json", "\"Banner_Ad_Active\": true,", "\"Banner_Ad_Active\": true, \"note\": \"\\ud800\",", "remote-config.json: not valid JSON: the text at \"note\" is not valid UTF-16" },
        // A key the reader does not know is named, with the nearest it does, before a field it stands for is missed.
        { "ad-controller.json", "\"counterSeconds\": 2", "\"countSeconds\": 2", "ad-controller.json: field \"countSeconds\": is unknown; did you mean counterSeconds?" },
        { "ad-network.json", "\"fillRate\": 1.0,", "\"filRate\": 1.0,", "ad-network.json: field \"formats.interstitial.filRate\": is unknown; did you mean fillRate?" },
        { "ad-network.json", "\"region\": \"other\",", "\"region\": \"other\", \"regoin\": \"EEA\",", "ad-network.json: field \"consent.regoin\": is unknown; did you mean region?" },
        { "scenes.json", "\"wait\": 0.016", "\"wiat\": 0.016", "scenes.json: field \"loader.wiat\": is unknown; did you mean wait?" },
        { "links.json", "\"rate\":", "\"rateUs\":", "links.json: field \"rateUs\": is unknown; did you mean rate?" },
        { "consent.json", "\"testDeviceHashedId\"", "\"testDeviceId\"", "consent.json: field \"testDeviceId\": is unknown" },
        { "promo.json", "\"installedGames\"", "\"installedGame\"", "promo.json: field \"installedGame\": is unknown; did you mean installedGames?" },
        { "websites.json", "\"websitesToPing\"", "\"websiteToPing\"", "websites.json: field \"websiteToPing\": is unknown; did you mean websitesToPing?" },
        { "ad-controller.json", "\"limitAds\": false", "\"limitAd\": false", "ad-controller.json: field \"jsonDefaultValue.androidSettings[0].deviceHardware.onLowMemorySettings.limitAd\": is unknown; did you mean limitAds?" },
        { "remote-config.json", "\"threshold_SystemMemory\": 3072", "\"threshold_SystemMemroy\": 3072", "remote-config.json: field \"DeviceSettings.androidSettings[0].deviceHardware.threshold_SystemMemroy\": is unknown; did you mean threshold_SystemMemory" },
        { "remote-config.json", "\"Banner_Ad_Active\"", "\"Banner_Ad_Actve\"", "remote-config.json: field \"Banner_Ad_Actve\": is unknown; did you mean Banner_Ad_Active" },
        // A broken file's place counted from 1, as an editor counts lines and characters (not bytes).
        { "scenes.json", "\"addition\": 0.01,", "\"addition\": 0.01", "scenes.json: not valid JSON at line 6, column 5: '\"' is invalid after a value." },
        { "consent.json", "\"testDeviceHashedId\"", "\"é\": \"ü\" \"testDeviceHashedId\"", "consent.json: not valid JSON at line 6, column 12: '\"' is invalid after a value." },
        // A probe site must say its scheme.
        { "websites.json", "\"https://www.google.com\"", "\"www.google.com\"", "websites.json: field \"websitesToPing[0]\": must be an http:// or https:// address, not \"www.google.com\"" },
        { "websites.json", "\"https://www.baidu.com\"", "\"ftp://www.baidu.com\"", "websites.json: field \"websitesToPing[1]\": must be an http:// or https:// address, not \"ftp://www.baidu.com\"" },
        // The remote configuration and its device-settings documents, checked at start like the rest.
        { "remote-config.json", "\"Home_Button_Ad_Active\": false", "\"Home_Button_Ad_Active\": \"yes\"", "remote-config.json: field \"Home_Button_Ad_Active\": must be true or false, not \"yes\"" },
        { "remote-config.json", "\"Home_Button_Ad_Active\": false", "\"Home_Button_Ad_Active\": 0", "remote-config.json: field \"Home_Button_Ad_Active\": must be true or false, not 0" },
        { "remote-config.json", "{", "{{", "remote-config.json: not valid JSON at line 1, column 2: '{' is an invalid start of a property name." },
        { "remote-config.json", "\"Home_Button_Ad_Active\": false", "\"Home_Button_Ad_Active\": \"maybe\"", "remote-config.json: field \"Home_Button_Ad_Active\": must be true or false, not \"maybe\"" },
        { "remote-config.json", "\"Interstitial_Pacing_Seconds\": 45", "\"Interstitial_Pacing_Seconds\": \"soon\"", "remote-config.json: field \"Interstitial_Pacing_Seconds\": must be a number, not \"soon\"" },
        { "remote-config.json", "\"Interstitial_Pacing_Seconds\": 45", "\"Interstitial_Pacing_Seconds\": -1", "remote-config.json: field \"Interstitial_Pacing_Seconds\": must be from 0 to 3600 seconds, not -1" },
        { "remote-config.json", "\"DeviceSettings\"", "\"OtherSettings\"", "remote-config.json: field \"DeviceSettings\": is missing" },
        { "remote-config.json", "\"platform\": \"Android\"", "\"platform\": \"Symbian\"", "remote-config.json: field \"DeviceSettings\": is not a device-settings document: \"platform\" names no DeviceType" },
        { "ad-controller.json", "\"os\": \"Android_8_1\"", "\"os\": \"Android_99\"", "ad-controller.json: field \"jsonDefaultValue\": is not a device-settings document: \"androidSettings[0].os\" names no AndroidOS" },
        { "ad-controller.json", "\"remoteConfigSource\": \"remote-config.json\"", "\"remoteConfigSource\": \"ftp://example.com/config\"", "ad-controller.json: field \"remoteConfigSource\": must be a path in the settings folder or a file://, http:// or https:// address" },
        { "ad-controller.json", "\"remoteConfigSource\": \"remote-config.json\"", "\"remoteConfigSource\": \"elsewhere.json\"", "elsewhere.json: the file is missing" },
        // A plain path stays in the settings folder; a file elsewhere needs file://.
        { "ad-controller.json", "\"remoteConfigSource\": \"remote-config.json\"", "\"remoteConfigSource\": \"../../../../etc/passwd\"", "ad-controller.json: field \"remoteConfigSource\": a plain path must stay inside the settings folder (a file elsewhere needs a file:// address), not \"../../../../etc/passwd\"" },
        { "ad-controller.json", "\"remoteConfigSource\": \"remote-config.json\"", "\"remoteConfigSource\": \"/proc/self/environ\"", "ad-controller.json: field \"remoteConfigSource\": a plain path must stay inside the settings folder" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void TheStartStopsWithExit2NamingTheFileAndTheField(string file, string find, string replace, string message)
    {
        // A row that gives a key twice keeps the first entry and adds another, so the file stays
        // well-formed JSON and only the check for repeated keys can stop the start.
        Edit(file, find, replace);
        // One frame is enough, since the start has to be refused whatever the script would do.
        var (code, output) = Run(["frames 1"]);
        // The output is passed as the failure message, so a wrong exit code comes with what the
        // program printed.
        Assert.True(code == 2, output);
        // The folder is checked here and the file name in the next assertion, which keeps the rows
        // free of a path that differs from machine to machine.
        Assert.Contains("open-trail: cannot start: " + Settings + Path.DirectorySeparatorChar, output);
        // The number is quoted as the file spells it: 1e308 and 1e6 come back unchanged, where a
        // double formatted by .NET would read 1E+308 and 1000000.
        Assert.Contains(message, output);
    }

    /// <summary>
    /// Both ends of the range from 0 to 60 belong to it, so 60 and 0 start the game. A step of
    /// 0.000001 beyond either end is refused, which a check made after rounding would let through.
    /// The value is passed as text so that the file and the expected message share one spelling.
    /// </summary>
    [Theory]
    [InlineData("60", true)]
    [InlineData("60.000001", false)]
    [InlineData("0", true)]
    [InlineData("-0.000001", false)]
    public void AValueAtAnEndOfItsRangeStartsAndAHairBeyondStops(string value, bool starts)
    {
        Edit("ad-controller.json", "\"counterSeconds\": 2", "\"counterSeconds\": " + value);
        var (code, output) = Run(["frames 1"]);
        Assert.True(code == (starts ? 0 : 2), output);
        // Only a refused start has a message to compare; for the two ends of the range the exit
        // code is the whole result.
        if (!starts) Assert.Contains("ad-controller.json: field \"counterSeconds\": must be from 0 to 60 seconds, not " + value, output);
    }

    /// <summary>
    /// The file is required because ad-controller.json names it as remoteConfigSource, and the
    /// check at start follows that name. This is stricter than the fetch during play, where an
    /// absent document leads to a warning and the local document.
    /// </summary>
    [Fact]
    public void AMissingRemoteConfigurationStopsTheStart()
    {
        File.Delete(Path.Combine(Settings, "remote-config.json"));
        var (code, output) = Run(["frames 1"]);
        Assert.Equal(2, code);
        // The full path is expected here, since the message has no field to point to when the file
        // itself is absent.
        Assert.Contains(Path.Combine(Settings, "remote-config.json") + ": the file is missing", output);
    }

    /// <summary>
    /// The control for the other tests: with unedited settings the exit code is 0, so a 2 elsewhere
    /// comes from the edit. If this one fails too, look at the shipped settings before the readers.
    /// </summary>
    [Fact]
    public void TheShippedSettingsStart()
    {
        // The second script line asks for the Logo scene after the first frame, so the test looks
        // further than an idle run would.
        var (code, output) = Run(["frames 1", "expect scene Logo"]);
        Assert.True(code == 0, output);
    }
}
