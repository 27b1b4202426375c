using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// Hands a link from the settings to the operating system. Only web and store links leave
/// the game: a settings file is text a user edits, and any other scheme could start a
/// program rather than show a page.
/// </summary>
public static class GameLinks
{
    public static bool IsAllowed(string? url) => LinkAddress.Checked(url) is not null;

    /// <summary>
    /// Opens the link when it is a web or store link; otherwise logs the refusal. True when
    /// handed on; a refusal or a failure to open also says so on screen.
    /// </summary>
    public static bool Open(string? url)
    {
        if (LinkAddress.Checked(url) is not { } address)
        {
            Log.Warning("Link not opened: \"" + LoggedAddress.Of(url) + "\" is not an http, https or store link");
            LinkNotice.Show();
            return false;
        }
        bool opened = Application.OpenUrl(address);
        if (!opened) LinkNotice.Show();
        return opened;
    }
}
