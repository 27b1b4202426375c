using System.Diagnostics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Hands a link to the desktop's browser. Only web and store links are opened, and the link
/// travels as a single argument with no shell, so no text of a link can become a command.
/// </summary>
public static class LinkOpener
{
    static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    /// <summary>For the window: opens the link. Refused links are logged and not opened.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("Refused to open link " + url + ": only http, https and store links are opened");
            return false;
        }
        var info = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
            : new ProcessStartInfo("xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        try
        {
            using var process = Process.Start(info);
            Log.Info("Opened link " + url);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open link " + url + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Headless: nothing leaves the process; the link is checked and logged.</summary>
    public static bool Record(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("Refused to open link " + url + ": only http, https and store links are opened");
            return false;
        }
        Log.Info("Opened link " + url);
        return true;
    }
}
