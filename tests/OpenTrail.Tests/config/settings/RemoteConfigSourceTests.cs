/*
 * Follows the remote configuration from a --remote-config address or the settings folder to the
 * values held by RemoteConfigClient.Default. Most tests start the game through Run and read the
 * exit code, the output or log and the client; the first calls GameStart.Prepare and steps the
 * clock itself. Files are written or edited before the start, which checks them. An added
 * Served_By key shows that values came from the loopback server and not from the settings folder.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Platform;

namespace OpenTrail.Tests.Config.Settings;

/// <summary>The remote configuration fetched from where the command line points, and the activated values kept from a run before.</summary>
public sealed class RemoteConfigSourceTests : SettingsCopyTest
{
    [Fact]
    public void TheActivatedValuesComeFromTheServerNamedOnTheCommandLine()
    {
        // Replace acts on each opening brace, so nested objects get the key as well as the top
        // level, where GetString looks for it. The inserted text ends in a comma, so an object in
        // this file needs at least one member of its own for the result to stay valid JSON.
        var document = File.ReadAllText(Path.Combine(Settings, "remote-config.json")).Replace("{", "{ \"Served_By\": \"loopback\",", StringComparison.Ordinal);
        using var server = new LoopbackHttpServer().Answer("/config", 200, document);
        GameStart.Prepare(CommandLine.Parse(["--settings", Settings, "--data-dir", DataDir, "--web", "ok", "--headless", "--script", "unused", "--remote-config", server.Url("/config")]));

        // The answer comes on the listener's thread in real time; the manual clock runs on until it has.
        StepUntil(() => RemoteConfigClient.Default.GetString("Served_By") == "loopback", "the server's values to be activated");
        Assert.True(server.Requests >= 1);
        // Activation shows in two places: in the client's values and in the file kept in the data
        // folder.
        Assert.Contains("\"Served_By\"", File.ReadAllText(Path.Combine(DataDir, RemoteConfigClient.ActivatedFileName)));
    }

    /// <summary>
    /// The probe answered by the mode while the fetch goes to a server on 127.0.0.1, fails or
    /// times out, by its own mode; the single word is the probe's alone, as it always was.
    /// </summary>
    [Theory]
    [InlineData("probe=ok,remote=real", true, null)]
    [InlineData("OK", true, null)]
    [InlineData("remote=fail,probe=ok", false, "failed: Cannot connect to destination host")]
    [InlineData("probe=ok,remote=timeout", false, "failed: timed out after 10 s")]
    public void EachKindOfRequestIsAnsweredByItsOwnWebMode(string web, bool served, string? failure)
    {
        var document = File.ReadAllText(Path.Combine(Settings, "remote-config.json")).Replace("{", "{ \"Served_By\": \"loopback\",", StringComparison.Ordinal);
        using var server = new LoopbackHttpServer().Answer("/config", 200, document);

        // The limit of 30 has to exceed the 10 s after which the timeout case gives up, because
        // the ads finish initializing only after the fetch has ended.
        var (code, output) = Run(["until \"------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------\" 30"], "--web", web, "--remote-config", server.Url("/config"));

        Assert.True(code == 0, output);
        Assert.Contains(LogTexts(), l => l.StartsWith("=============== Working Internet at ", StringComparison.Ordinal));
        // The request count tells a real fetch from a simulated failure: in the fail and timeout
        // modes the server must not be reached at all.
        Assert.Equal(served, server.Requests > 0);
        Assert.Equal(served ? "loopback" : "", RemoteConfigClient.Default.GetString("Served_By"));
        var fetchFailures = LogTexts().Where(l => l.StartsWith("Remote configuration fetch from ", StringComparison.Ordinal)).ToList();
        if (failure is null) Assert.Empty(fetchFailures);
        else Assert.Contains(fetchFailures, l => l.EndsWith(failure, StringComparison.Ordinal));
    }

    /// <summary>
    /// The option is stricter than remoteConfigSource in ad-controller.json, which also takes a
    /// plain path inside the settings folder. Here a path or a host name without a scheme is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/config")]
    [InlineData("/plain/path/remote-config.json")]
    [InlineData("config.example.com/remote-config.json")]
    public void AnotherKindOfAddressExits2(string address)
    {
        var (code, output) = Run(["frames 1"], "--remote-config", address);
        Assert.Equal(2, code);
        Assert.Contains("open-trail: --remote-config takes an https://, http:// or file:// address, not " + address, output);
    }

    [Fact]
    public void AFileAddressIsCheckedAtStartLikeTheSettingsFile()
    {
        var other = Path.Combine(Root, "other-config.json");
        File.WriteAllText(other, "{ \"Banner_Ad_Active\": true }");
        var (code, output) = Run(["frames 1"], "--remote-config", new Uri(other).AbsoluteUri);
        Assert.Equal(2, code);
        Assert.Contains(other + ": field \"DeviceSettings\": is missing", output);
    }

    [Fact]
    public void SwitchesTheFileLeavesOutReadFalseWithOneLineNamingThemAndTheGameStarts()
    {
        // The new names are far from any known switch. A near miss such as "Banner_Ad_Actve" would
        // stop the start as a misspelling instead of counting as a switch left out.
        Edit("remote-config.json", "\"Banner_Ad_Active\": true", "\"Unused_Banner\": true");
        Edit("remote-config.json", "\"Level_Complete_Ad_Active\": ", "\"Unused_Complete\": ");
        var (code, output) = Run(["until \"------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------\" 10"], "--web", "ok");
        Assert.True(code == 0, output);

        var line = Path.Combine(Settings, "remote-config.json") + " has no Banner_Ad_Active, Level_Complete_Ad_Active: they read false.";
        Assert.Single(LogTexts(), line);
        Assert.False(RemoteSwitches.Read(RemoteSwitches.Banner_Ad_Active));
        // The renamed key still reads true, so the false above comes from the missing name and not
        // from values that were never loaded.
        Assert.True(RemoteConfigClient.Default.GetBoolean("Unused_Banner"));
    }

    [Fact]
    public void ActivatedValuesWithAKeyGivenTwiceAreMovedAsideAndTheGameStarts()
    {
        Directory.CreateDirectory(DataDir);
        var kept = Path.Combine(DataDir, RemoteConfigClient.ActivatedFileName);
        // The two entries share a key but disagree, so neither can be preferred. The file is set
        // aside under an .unreadable- name, which keeps its content, and the game starts without
        // it.
        File.WriteAllText(kept, "{ \"values\": { \"Banner_Ad_Active\": \"true\", \"Banner_Ad_Active\": \"false\" } }");

        var (code, output) = Run(["frames 1"]);

        Assert.True(code == 0, output);
        Assert.False(File.Exists(kept));
        Assert.Single(Directory.GetFiles(DataDir, RemoteConfigClient.ActivatedFileName + ".unreadable-*"));
        Assert.Contains(LogTexts(), l => l.StartsWith("Remote configuration file " + kept + " could not be read (the key \"values.Banner_Ad_Active\" is given twice)", StringComparison.Ordinal));
    }
}
