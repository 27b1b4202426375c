/*
 * Brings the engine from a clean world to a loaded first scene, in an order that matters: the data
 * folder is settled before the log and prefs are opened in it, and content is registered before
 * the scene is looked up. A settings folder or scene that does not exist stops the run with an
 * ArgumentException.
 */
using OpenTrail.Content;
using OpenTrail.Desktop.Cli;
using OpenTrail.Engine;

namespace OpenTrail.Desktop;

/// <summary>What every run does before its first frame: data folder, prefs, log, settings, content, first scene.</summary>
public static class GameStart
{
    public const string LogFileName = "opentrail.log";

    public static void Prepare(CommandLine options)
    {
        World.Reset();
        if (options.DataDir is not null) DataPaths.Use(options.DataDir);
        Directory.CreateDirectory(DataPaths.DataDirectory);
        Log.CopyToFile(Path.Combine(DataPaths.DataDirectory, "logs", LogFileName));
        // The log file named in the options is requested as well as the one in the data folder.
        if (options.LogFile is not null) Log.CopyToFile(options.LogFile);
        Prefs.Open(DataPaths.File(Prefs.FileName));
        if (options.SettingsDir is not null)
        {
            if (!Directory.Exists(options.SettingsDir)) throw new ArgumentException("settings folder " + options.SettingsDir + " does not exist");
            SettingsFolder.Directory = options.SettingsDir;
        }
        if (options.Device is not null) DeviceProfiles.Apply(DeviceProfiles.Find(options.Device)!);
        Application.UrlOpener = options.Headless ? LinkOpener.Record : LinkOpener.Open;
        GameContent.RegisterAll();
        var scene = options.Scene ?? GameContent.StartScene;
        if (!Scenes.Exists(scene))
            throw new ArgumentException("no scene named " + scene + "; scenes: " + string.Join(", ", Scenes.Names));
        Scenes.LoadNow(scene);
    }

    /// <summary>
    /// With this platform, a script's web, adnet, ad, remote and expect event lines fail with a
    /// reason.
    /// </summary>
    public static IScriptPlatform ScriptPlatform() => new UnservedScriptPlatform();
}
