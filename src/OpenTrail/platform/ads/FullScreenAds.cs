using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// The full-screen ad on screen, if any, and the viewer policy that answers it headless.
/// The window draws <see cref="Current"/> and calls its Close/Click; nothing needs ticking,
/// because a presentation reads the engine's real-time clock and times its steps with the
/// Scheduler.
/// </summary>
public static class FullScreenAds
{
    static FullScreenPresentation? current;
    static ViewerPolicy viewer = ViewerPolicy.Watch;

    /// <summary>The presentation on screen, or null.</summary>
    public static FullScreenPresentation? Current => current;

    /// <summary>
    /// What the viewer does with every later full-screen ad, and with the one on screen now.
    /// Watch by default, so headless runs finish; the window sets Person.
    /// </summary>
    public static ViewerPolicy Viewer
    {
        get => viewer;
        set
        {
            viewer = value;
            Current?.Apply(value);
        }
    }

    /// <summary>Reads a viewer word of a script: "watch", "close" or "click".</summary>
    public static bool TryParseViewer(string? text, out ViewerPolicy policy)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "watch": policy = ViewerPolicy.Watch; return true;
            case "close": policy = ViewerPolicy.Close; return true;
            case "click": policy = ViewerPolicy.Click; return true;
            case "person": policy = ViewerPolicy.Person; return true;
            default: policy = ViewerPolicy.Watch; return false;
        }
    }

    /// <summary>As on a phone, the ad's screen sends the app to the background while it is up.</summary>
    internal static void Begin(FullScreenPresentation presentation)
    {
        current = presentation;
        Application.GoToBackground();
    }

    /// <summary>The app is back in front before the ad's closed event is raised, as a phone resumes it first.</summary>
    internal static void End(FullScreenPresentation presentation)
    {
        if (!ReferenceEquals(current, presentation)) return;
        current = null;
        Application.ReturnToForeground();
    }

    internal static void Reset()
    {
        current = null;
        viewer = ViewerPolicy.Watch;
    }
}
