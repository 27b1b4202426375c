using System.Diagnostics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Hands a link to the desktop's browser. Only web and store links are opened, the address
/// opened is the one checked, in its normalised form, and it travels as a single argument
/// with no shell, so no text of a link can become a command.
/// </summary>
public static class LinkOpener
{
    public static bool IsAllowed(string url) => LinkAddress.Checked(url) is not null;

    /// <summary>For the window: opens the link. Refused links are logged and not opened.</summary>
    public static bool Open(string link)
    {
        if (Checked(link) is not { } url) return false;
        var info = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
            : new ProcessStartInfo("xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        try
        {
            using var process = Process.Start(info);
            Log.Info("Opened link " + LoggedAddress.Of(url));
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open link " + LoggedAddress.Of(url) + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Headless: nothing leaves the process; the link is checked and logged.</summary>
    public static bool Record(string link)
    {
        if (Checked(link) is not { } url) return false;
        Log.Info("Opened link " + LoggedAddress.Of(url));
        return true;
    }

    static string? Checked(string link)
    {
        var url = LinkAddress.Checked(link);
        if (url is null) Log.Warning("Refused to open link " + LoggedAddress.Of(link) + ": only http, https and store links with nothing around them are opened");
        return url;
    }
}
