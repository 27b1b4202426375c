/*
 * Small factory methods that build the ad panels' parts, each as a new SceneObject under the given
 * parent. A panel starts with CanvasRoot, adds Dim and Card to that root, then puts labels,
 * buttons and a bar on the card. Nothing is remembered between calls, so the caller keeps whatever
 * it wants to change later, such as the Text from Label or the fill from Bar.
 */
using OpenTrail.Engine;

namespace OpenTrail.Content.Ads;

/// <summary>The look shared by the ad panels: navy cards over a dimmed screen, on a 1280×720 canvas.</summary>
internal static class AdsUi
{
    public static readonly Color Backdrop = new(0, 0, 0, 140);
    public static readonly Color CardColor = new(0x1B, 0x23, 0x33, 242);
    public static readonly Color Accent = new(0x34, 0x78, 0xF6);
    public static readonly Color Confirm = new(0x34, 0xC7, 0x59);
    public static readonly Color Cancel = new(0xFF, 0x3B, 0x30);
    public static readonly Color Body = new(210, 218, 232);
    public static readonly Color Track = new(0x2C, 0x37, 0x4D);

    public const int TitleSize = 44;
    public const int BodySize = 28;

    /// <summary>A root object with its own canvas, drawn above the game's canvases.</summary>
    public static SceneObject CanvasRoot(string name, int sortOrder, SceneObject? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>A full-screen dimmed layer that also keeps clicks from reaching the game below.</summary>
    public static SceneObject Dim(SceneObject parent, string name)
    {
        var dim = new SceneObject(name, parent);
        dim.AddComponent<Image>(i => { i.Stretch(); i.Color = Backdrop; });
        return dim;
    }

    public static SceneObject Card(SceneObject parent, float width, float height)
    {
        // The name is fixed, and AdsContent finds the confirmation text through "Card/Body", so it
        // has to change in both places.
        var card = new SceneObject("Card", parent);
        card.AddComponent<Image>(i =>
        {
            i.Place(0.5f, 0.5f, 0, 0, width, height);
            i.Color = CardColor;
            i.CornerRadius = 24;
        });
        return card;
    }

    /// <summary>
    /// Centres the text horizontally and measures y down from the parent's top edge. Nothing flows
    /// automatically: a title at 26 with height 56 ends at 82, so the next row must start below
    /// that.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string content, int size, float y, float width, float height, Color color, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Text>(t =>
        {
            t.Place(0.5f, 0f, 0, y, width, height);
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
        });
    }

    /// <summary>
    /// Takes the distance up from the parent's lower edge and negates it, as offsets grow
    /// downwards. With bottom 36 and the fixed height of 76, a button on a 340-high card starts 228
    /// from the top, clear of a body text ending at 190.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Color color, float x, float bottom, float width, Action onClick)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Button>(b =>
        {
            b.Place(0.5f, 1f, x, -bottom, width, 76);
            b.Label = label;
            b.Color = color;
            b.FontSize = 30;
            b.CornerRadius = 18;
            b.OnClick.AddListener(onClick);
        });
    }

    /// <summary>A horizontal bar whose fill the owner moves from 0 to 1.</summary>
    public static Image Bar(SceneObject parent, float y, float width)
    {
        var track = new SceneObject("Track", parent);
        track.AddComponent<Image>(i =>
        {
            i.Place(0.5f, 0f, 0, y, width, 14);
            i.Color = Track;
            i.CornerRadius = 7;
        });
        // The fill is a stretched child of the track, so it follows the track's size and only
        // FillAmount has to change. It starts at 0, and the fill is what is returned, not the
        // track.
        var fill = new SceneObject("Fill", track);
        return fill.AddComponent<Image>(i =>
        {
            i.Stretch();
            i.Color = Accent;
            i.CornerRadius = 7;
            i.FillHorizontal = true;
            i.FillAmount = 0f;
        });
    }
}
