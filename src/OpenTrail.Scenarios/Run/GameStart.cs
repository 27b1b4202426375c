using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Platform;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Scenarios;

/// <summary>What every run does before its first frame: data folder, prefs, log, settings, content, first scene.</summary>
public static class GameStart
{
    public const string LogFileName = "opentrail.log";

    public static void Prepare(CommandLine options)
    {
        OpenTrail.Sound.GameSounds.PrepareInBackground();
        World.Reset();
        // A process static of the game that no reset clears: a run in the tests' process starts as a fresh process would.
        OpenTrail.Game.Flow.LoadingScript.OnceOnly = true;
        // The window keeps the machine's local time; headless runs keep the engine's fixed start.
        if (!options.Headless) Time.UseSystemWallClock();
        DataPaths.Use(options.DataDir); // null: the user's data folder, also after an earlier in-process run
        Directory.CreateDirectory(DataPaths.DataDirectory);
        DataDirectoryLock.Take(DataPaths.DataDirectory);
        Log.CopyToFile(Path.Combine(DataPaths.DataDirectory, "logs", LogFileName));
        if (options.LogFile is not null) Log.CopyToFile(options.LogFile);
        Log.ConsoleQuiet = options.Quiet;
        Log.ConsoleColours = Log.ConsoleIsTerminal;
        Prefs.Open(DataPaths.File(Prefs.FileName));
        if (options.SettingsDir is not null)
        {
            if (!Directory.Exists(options.SettingsDir)) throw new ArgumentException("settings folder " + options.SettingsDir + " does not exist");
            SettingsFolder.Directory = options.SettingsDir;
        }
        else SettingsFolder.UseDefault();
        StartStandIns(options);
        if (options.Device is not null) DeviceProfiles.Apply(DeviceProfiles.Find(options.Device)!);
        Application.UrlOpener = options.Headless ? LinkOpener.Record : LinkOpener.Open;
        GameContent.RegisterAll();
        var scene = options.Scene ?? GameContent.StartScene;
        if (!Scenes.Exists(scene))
            throw new ArgumentException("no scene named " + scene + "; scenes: " + string.Join(", ", Scenes.Names));
        Scenes.LoadNow(scene);
    }

    /// <summary>The ad network, remote configuration, analytics and web requests, set up from settings and options.</summary>
    static void StartStandIns(CommandLine options)
    {
        AdNetwork.ConfigureFromFile(SettingsFolder.PathOf("ad-network.json"));
        var controller = AdControllerSettings.Reload();
        var source = RemoteConfigSettings.Source(options.RemoteConfig, controller.remoteConfigSource, AdControllerSettings.FileName, "remoteConfigSource");
        RemoteConfigSettings.CheckSource(source, controller.remoteConfigJsonVariablsName);
        RemoteConfigClient.Default.SourceAddress = source;
        RemoteConfigClient.Default.Open();
        AnalyticsClient.Open();
        if (options.AnalyticsFile is not null) AnalyticsClient.CopyToFile(options.AnalyticsFile);
        WebRequests.Mode = options.Web.Probe;
        RemoteConfigClient.Default.HttpMode = options.Web.Remote;
        // A person in the window answers full-screen ads; scripts and headless runs use a policy.
        FullScreenAds.Viewer = options.Headless || options.Script is not null ? ViewerPolicy.Watch : ViewerPolicy.Person;
    }
}
