using OpenTrail.Engine;
using OpenTrail.Sound;

namespace OpenTrail.Content.Flow;

/// <summary>Builds the flow screens' widgets in the house style, in the 1280×720 reference canvas.</summary>
public static class UiKit
{
    public const int TitleSize = 44;
    public const int BodySize = 26;

    /// <summary>
    /// Height, in canvas units, kept clear along the bottom for the banners: the adaptive banner
    /// is up to 90 dp tall, which on the phone profiles and small windows comes to about 110.
    /// </summary>
    public const float BottomBannerRoom = 120f;

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>A title on a dark pill, readable over the 3D scene.</summary>
    public static Text Heading(SceneObject parent, string name, string content, float ax, float ay, float x, float y, float w, float h)
    {
        Box(parent, name + "Back", Palette.Panel, ax, ay, x, y, w, h, h / 2);
        return Label(parent, name, content, 32, ax, ay, x, y, w, h, bold: true);
    }

    /// <summary>A full-size image behind everything else of its parent.</summary>
    public static Image Fill(SceneObject parent, string name, Color color, bool catchesPointer = false)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Image>(i =>
        {
            i.Stretch();
            i.Color = color;
            i.RaycastTarget = catchesPointer;
        });
    }

    public static Image Box(SceneObject parent, string name, Color color, float ax, float ay, float x, float y, float w, float h, float radius = 0)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Image>(i =>
        {
            i.Place(ax, ay, x, y, w, h);
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
    }

    public static Text Label(SceneObject parent, string name, string content, int size, float ax, float ay, float x, float y, float w, float h,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Text>(t =>
        {
            t.Place(ax, ay, x, y, w, h);
            t.Content = content;
            t.FontSize = size;
            t.Color = color ?? Palette.Text;
            t.Bold = bold;
            t.Align = align;
        });
    }

    /// <summary>A button that plays the click, then does <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string label, Color color, float ax, float ay, float x, float y, float w, float h,
        Action? onClick, int fontSize = 28)
    {
        var obj = new SceneObject(name, parent);
        var button = obj.AddComponent<Button>(b =>
        {
            b.Place(ax, ay, x, y, w, h);
            b.Label = label;
            b.Color = color;
            b.FontSize = fontSize;
            b.CornerRadius = Math.Min(16f, h / 2);
        });
        button.OnClick.AddListener(() => SoundManager.Current?.PlayClick());
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A panel opened over the screen: a dimmed backdrop that catches the pointer, a centred
    /// card and its title. Controls go straight under the returned object, in card coordinates
    /// offset from the centre; they slide with the card out from under a banner. Starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string title, float width, float height, bool opaque = false)
    {
        var panel = new SceneObject(name, canvas);
        panel.AddComponent<Image>(i =>
        {
            i.Stretch();
            i.Color = Palette.Backdrop;
        });
        // A panel opened over another panel is opaque, so the one below does not show through.
        Box(panel, "Card", opaque ? Palette.Panel with { A = 255 } : Palette.Panel, 0.5f, 0.5f, 0, 0, width, height, 24);
        Label(panel, "Title", title, TitleSize, 0.5f, 0.5f, 0, -height / 2 + 52, width - 80, 56, bold: true);
        Box(panel, "TitleRule", Palette.Accent, 0.5f, 0.5f, 0, -height / 2 + 90, 80, 4, 2);
        panel.AddComponent<PanelBesideBanners>();
        panel.SetActive(false);
        return panel;
    }

    public static Slider Slider(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Slider>(s =>
        {
            s.Place(ax, ay, x, y, w, h);
            s.MinValue = Mixer.MinimumLevel;
            s.MaxValue = 1f;
            s.TrackColor = Palette.Track;
            s.FillColor = Palette.Accent;
            s.HandleColor = Color.White;
            s.SetValueWithoutNotify(1f);
        });
    }
}
