using OpenTrail.Engine;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Content;

/// <summary>
/// What is on screen, as rectangles: the shown widgets (under the topmost modal panel only, when
/// one is up, since a panel covers what lies beneath it by design) and the banners, with the
/// faults a player would see — pieces partly covering each other, anything covered by a banner
/// or off the screen, and texts wider or taller than the rectangle they are drawn in. A banner
/// may lie over a background, never over anything read or pressed or the card it sits on.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Widgets and banners smaller than this, in pixels, are not worth a fault.</summary>
    const float Slack = 0.5f;

    /// <summary>A window size ("800x600") or a phone profile's name.</summary>
    public static void SetScreen(string screen)
    {
        if (DeviceProfiles.Find(screen) is { } profile)
        {
            DeviceProfiles.Apply(profile);
            return;
        }
        var size = screen.Split('x').Select(int.Parse).ToArray();
        Screen.SetSize(size[0], size[1]);
    }

    /// <summary>The faults on screen now, with the banners that are up.</summary>
    public static List<string> Faults()
    {
        var banners = OpenTrail.Platform.Ads.BannerView.Live.Where(b => b.IsOnScreen).Select(b => b.ScreenRect).ToList();
        var faults = new List<string>();
        var shown = Shown();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var pieces = shown.Where(w => !Covers(w.ScreenRect, screen)).ToList();
        foreach (var w in pieces)
            if (!Inside(w.ScreenRect, screen)) faults.Add(Name(w) + " leaves the screen");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Rect a = pieces[i].ScreenRect, b = pieces[j].ScreenRect;
                if (Overlap(a, b) && !Inside(a, b) && !Inside(b, a)) faults.Add(Name(pieces[i]) + " and " + Name(pieces[j]) + " overlap");
            }
        var readable = pieces.Where(w => Readable(w) || HoldsReadable(w, pieces, screen)).ToList();
        foreach (var banner in banners)
            foreach (var w in readable)
                if (Overlap(banner, w.ScreenRect)) faults.Add("a banner at " + banner + " covers " + Name(w));
        foreach (var w in shown) TextFault(w, faults);
        return faults;
    }

    static bool Readable(Widget w) => w is Text or Button or Slider or TextInput;

    /// <summary>A card or a back that something readable sits on; a bar as long as the screen is a background.</summary>
    static bool HoldsReadable(Widget w, List<Widget> pieces, Rect screen) =>
        w is Image && w.ScreenRect.Width < screen.Width - Slack && w.ScreenRect.Height < screen.Height - Slack
        && pieces.Any(p => Readable(p) && !ReferenceEquals(p, w) && Inside(p.ScreenRect, w.ScreenRect));

    /// <summary>A text or a button's label that its rectangle does not hold at the size drawn.</summary>
    static void TextFault(Widget w, List<string> faults)
    {
        float scale = w.Canvas?.Scale ?? 1f;
        var (content, size, bold) = w switch
        {
            Text t => (t.Content, t.FontSize * scale, t.Bold),
            Button b => (b.Label, b.FontSize * scale, false),
            _ => ("", 0f, false),
        };
        if (content.Length == 0) return;
        float drawn = OpenTrail.Desktop.Rendering.TextFit.Size(content, size, w.ScreenRect.Width, bold, FontMeasure.Width);
        float width = FontMeasure.For(bold).Width(content, drawn);
        if (width > w.ScreenRect.Width + Slack || drawn > w.ScreenRect.Height + Slack)
            faults.Add(Name(w) + " does not hold \"" + content + "\" (" + width.ToString("0") + "×" + drawn.ToString("0") + " px in " + w.ScreenRect.Width.ToString("0") + "×" + w.ScreenRect.Height.ToString("0") + ")");
    }

    /// <summary>The shown widgets; under the topmost full-screen panel that catches the pointer only, when one is up.</summary>
    static List<Widget> Shown()
    {
        var shown = Ui.DrawOrder.Where(w => w.IsShown).ToList();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var modal = shown.LastOrDefault(w => w.RaycastTarget && w is Image && Covers(w.ScreenRect, screen));
        if (modal is null) return shown;
        return shown.Where(w => IsUnder(w.Owner, modal.Owner)).ToList();
    }

    static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }

    static string Name(Widget w) => w.Owner.Path + " " + w.ScreenRect;

    static bool Covers(Rect outer, Rect screen) => Inside(screen, outer);

    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - Slack && b.X < a.XMax - Slack && a.Y < b.YMax - Slack && b.Y < a.YMax - Slack;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;
}
