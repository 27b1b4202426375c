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
        BannerView.RecordHeldImpressions();
    }

    internal static void Reset()
    {
        current = null;
        viewer = ViewerPolicy.Watch;
    }
}
