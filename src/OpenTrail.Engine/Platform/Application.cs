namespace OpenTrail.Engine;

/// <summary>The running application: focus, quitting, links, version.</summary>
public static class Application
{
    public static string Version { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Open Trail";
    public static bool IsFocused { get; private set; } = true;

    /// <summary>
    /// Another screen covers the app (a full-screen ad), as a phone sends an app to the
    /// background: focus is lost, the game clock holds and the game gets no input, while
    /// frames, real time and the scheduler's real-time calls run on for that screen.
    /// </summary>
    public static bool InBackground { get; private set; }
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
        // Behind another screen the app cannot have the focus, whatever the window says.
        if (IsFocused == focused || (focused && InBackground)) return;
        IsFocused = focused;
        foreach (var c in World.FocusList.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnFocusChanged(focused); }
            catch (Exception ex) { StepFailures.Record(c.GetType().Name + " failed in its focus step", ex); }
        }
    }

    /// <summary>A screen of another kind opens over the app: it loses focus and stands still.</summary>
    public static void GoToBackground()
    {
        if (InBackground) return;
        InBackground = true;
        SetFocus(false);
    }

    /// <summary>The covering screen has gone: the app has its focus back and runs on from where it stood.</summary>
    public static void ReturnToForeground()
    {
        if (!InBackground) return;
        InBackground = false;
        SetFocus(true);
    }

    static bool DefaultOpener(string url)
    {
        Log.Info("Open link: " + LoggedAddress.Of(url));
        return true;
    }

    internal static void Reset()
    {
        IsFocused = true;
        InBackground = false;
        QuitRequested = false;
        UrlOpener = DefaultOpener;
        Quitting = null;
    }
}
