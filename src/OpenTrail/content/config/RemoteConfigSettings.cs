using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Json;

namespace OpenTrail.Content.Config;

/// <summary>
/// Where the remote configuration comes from, and the start-up check of a local one. A file
/// source is read like every settings file, so a switch that is not true or false (a text
/// "yes" or a 0 included) or a broken device-settings document stops the start; a switch it
/// leaves out reads false, as the client reads any absent key, and the log names it. A
/// server's document can only be judged when it comes, and is logged then.
/// </summary>
public static class RemoteConfigSettings
{
    public const string FileName = "remote-config.json";
    public const int MaxPacingSeconds = 3600;

    /// <summary>
    /// The source address: the command line's when given, else the setting, where a plain
    /// path is taken from the settings folder and must stay inside it, symlinks followed (a
    /// file elsewhere needs an explicit file:// address). Throws <see cref="SettingsException"/>
    /// for a setting that names no such path nor a file://, http:// or https:// address.
    /// </summary>
    public static string Source(string? commandLine, string setting, string settingFile, string settingField)
    {
        if (commandLine is not null) return commandLine;
        if (!setting.Contains("://", StringComparison.Ordinal))
        {
            var path = SettingsFolder.PathOf(setting.Length == 0 ? FileName : setting);
            if (!Engine.RealPath.IsInside(path, SettingsFolder.Directory))
                throw new SettingsException(SettingsFolder.PathOf(settingFile), settingField,
                    "a plain path must stay inside the settings folder (a file elsewhere needs a file:// address), not \"" + setting + "\"");
            return path;
        }
        if (IsAddress(setting)) return setting;
        throw new SettingsException(SettingsFolder.PathOf(settingFile), settingField,
            "must be a path in the settings folder or a file://, http:// or https:// address, not \"" + setting + "\"");
    }

    /// <summary>A file://, http:// or https:// address.</summary>
    public static bool IsAddress(string text) =>
        // A plain absolute path parses as a file URI too; an address must say its scheme.
        text.Contains("://", StringComparison.Ordinal) && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeFile || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Checks a file source: it is there, a JSON object with no key twice, every switch it holds
    /// is true or false, the pacing a number of seconds in range, the device-settings document
    /// under documentKey can be applied, and no key is a misspelling of one of these (any other
    /// key is the document's own, as a server's may hold). A server source is left to its fetch.
    /// Throws <see cref="SettingsException"/>.
    /// </summary>
    public static void CheckSource(string source, string documentKey)
    {
        string path;
        if (!source.Contains("://", StringComparison.Ordinal)) path = Path.GetFullPath(source);
        else if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeFile) path = uri.LocalPath;
        else return;
        var root = SettingsFile.Read(path, Platform.Web.WebRequests.MaxBodyBytes).Object();
        var known = RemoteSwitches.All.Append(AdController.InterstitialPacingKey).Append(documentKey).ToList();
        foreach (var key in root.Names)
            if (!known.Contains(key, StringComparer.Ordinal) && Nearest.Among(key, known).Count > 0)
                throw root.Child(key).Fail("is unknown" + Nearest.DidYouMean(key, known));
        var absent = new List<string>();
        foreach (var key in RemoteSwitches.All)
        {
            if (root.TryChild(key, out var value)) value.Bool();
            else absent.Add(key);
        }
        if (root.TryChild(AdController.InterstitialPacingKey, out var pacing)) pacing.Number(0, MaxPacingSeconds, "seconds");
        DeviceDocumentSettings.Check(root.Child(documentKey));
        if (absent.Count > 0) Log.Info(path + " has no " + string.Join(", ", absent) + ": " + (absent.Count == 1 ? "it reads" : "they read") + " false.");
    }
}
