using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// Hands a link from the settings to the operating system. Only web and store links leave
/// the game: a settings file is text a user edits, and any other scheme could start a
/// program rather than show a page.
/// </summary>
public static class GameLinks
{
    static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    public static bool IsAllowed(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        bool web = uri.Scheme is "http" or "https";
        return !web || uri.Host.Length > 0;
    }

    /// <summary>
    /// Opens the link when it is a web or store link; otherwise logs the refusal. True when
    /// handed on; a refusal or a failure to open also says so on screen.
    /// </summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("Link not opened: \"" + url + "\" is not an http, https or store link");
            LinkNotice.Show();
            return false;
        }
        bool opened = Application.OpenUrl(url!);
        if (!opened) LinkNotice.Show();
        return opened;
    }
}
