/*
 * Drives the real program with a generated script and checks that the ads finish initializing only
 * after a button on the consent panel is clicked. SettingsInRegion copies the folder found by
 * ShippedSettings into the test's temporary folder and switches the region to EEA. The script's
 * own expect lines do most of the checking, so the test itself looks only at the exit code and the
 * pass line.
 */
using System.Text.RegularExpressions;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Consent;

/// <summary>
/// The consent form in the real program, headless, with the shipped settings but the user in
/// the region that needs consent: the ads wait for the answer given on the consent panel.
/// </summary>
public sealed class ConsentProgramTests : SceneTest
{
    readonly string root;

    public ConsentProgramTests() => root = TempDir();

    static string ShippedSettings()
    {
        // Climbs from the test binaries towards the root and takes the first settings folder that
        // holds consent.json, so a folder that merely has the same name is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "settings");
            if (File.Exists(Path.Combine(candidate, "consent.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("settings/ not found above the test folder");
    }

    string SettingsInRegion()
    {
        var settings = Path.Combine(root, "settings");
        Directory.CreateDirectory(settings);
        foreach (var file in Directory.GetFiles(ShippedSettings())) File.Copy(file, Path.Combine(settings, Path.GetFileName(file)));
        var network = Path.Combine(settings, "ad-network.json");
        var text = File.ReadAllText(network);
        var changed = Regex.Replace(text, "\"region\"\\s*:\\s*\"other\"", "\"region\": \"EEA\"");
        // Guards the replacement: if the shipped region were no longer "other", nothing would
        // change and the run would not be in the region the test needs.
        Assert.NotEqual(text, changed);
        File.WriteAllText(network, changed);
        return settings;
    }

    [Theory]
    [InlineData("AcceptButton", "accepted")]
    [InlineData("DeclineButton", "declined")]
    public void TheAdsStartOnlyOnceThePanelIsAnswered(string button, string stored)
    {
        var script = Path.Combine(root, "consent-eea.txt");
        var settings = SettingsInRegion();
        // The missing log line is checked in both scenes before the click and awaited right after
        // it, which ties the start of the ads to the answer. A decline must start them too; only
        // the stored answer differs.
        File.WriteAllLines(script,
        [
            "web ok",
            "expect scene Logo",
            "until \"------Internet Available------\" 5",
            "wait 2",
            "expect active ConsentCanvas/ConsentPanel",
            "expect no log \"------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------\"",
            // Past the logo scene: the panel came along and still takes the answer.
            "wait 19",
            "expect scene MainMenu",
            "expect active ConsentCanvas/ConsentPanel",
            "expect no log \"------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------\"",
            "click ConsentCanvas/ConsentPanel/" + button,
            "until \"------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------\" 5",
            "wait 2",
            "expect inactive ConsentCanvas/ConsentPanel",
            "expect pref Platform_Consent_Answer " + stored,
        ]);
        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(120),
            "--headless", "--script", script, "--settings", settings, "--data-dir", Path.Combine(root, "data"));
        // On failure the message shows at most the last 3000 characters; Min keeps the range valid
        // when the output is shorter.
        Assert.True(code == 0, output[^Math.Min(output.Length, 3000)..]);
        Assert.Contains("Script passed", output);
    }
}
