namespace OpenTrail.Engine;

/// <summary>The running application: focus, quitting, links, version.</summary>
public static class Application
{
    public static string Version { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Open Trail";
    public static bool IsFocused { get; private set; } = true;
    public static bool QuitRequested { get; private set; }

    /// <summary>Opens a link with the operating system. The host installs the real opener; headless only logs.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = DefaultOpener;

    public static event Action? Quitting;

    public static bool OpenUrl(string url) => UrlOpener(url);

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>The window lost or regained focus: every live component hears it.</summary>
    public static void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        foreach (var c in World.FocusList.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnFocusChanged(focused); }
            catch (Exception ex) { StepFailures.Record(c.GetType().Name + " failed in its focus step", ex); }
        }
    }

    static bool DefaultOpener(string url)
    {
        Log.Info("Open link: " + LoggedAddress.Of(url));
        return true;
    }

    internal static void Reset()
    {
        IsFocused = true;
        QuitRequested = false;
        UrlOpener = DefaultOpener;
        Quitting = null;
    }
}
