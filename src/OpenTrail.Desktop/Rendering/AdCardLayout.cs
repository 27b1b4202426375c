using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Where the full-screen test ad's card, close button and texts go on a screen of a given size,
/// every text at the size <see cref="TextFit"/> gives it in its rectangle: the overlay draws from
/// this, and the layout test measures it with the window's font. The description takes two
/// lines, so it stays inside the card on a small window.
/// </summary>
public static class AdCardLayout
{
    public const string Badge = "TEST AD";
    public static readonly string[] Description = ["A simulated ad: nothing here leaves this computer.", "Click the card to click the ad."];

    public readonly record struct Frame(Rect Screen, Rect Card, Rect Close, Rect Bar, Rect BadgeBox);

    public static Frame For(float width, float height)
    {
        var card = new Rect(width * 0.12f, height * 0.12f, width * 0.76f, height * 0.76f);
        // The close button keeps to the card's top-right corner, the badge to its top-left.
        float closeWidth = Math.Min(150, card.Width * 0.4f);
        var close = new Rect(card.XMax - closeWidth - 20, card.Y + 18, closeWidth, 48);
        var bar = new Rect(card.X + 40, card.YMax - 70, card.Width - 80, 14);
        var badge = new Rect(card.X + 24, card.Y + 28, Math.Min(96, close.X - card.X - 40), 30);
        return new Frame(new Rect(0, 0, width, height), card, close, bar, badge);
    }

    /// <param name="measure">The width of a text at a size, in the bold face when asked.</param>
    public static void Texts(Frame frame, string title, string unit, string close, string? caption, Func<string, float, bool, float> measure, List<AdCardText> into)
    {
        into.Clear();
        var card = frame.Card;
        float inset = 24;
        float width = card.Width - 2 * inset;
        float top = card.Y + Math.Max(frame.Close.YMax - card.Y + 12, card.Height * 0.26f);
        Add(into, AdCardPart.Badge, Badge, frame.BadgeBox, 18, true, TextAlign.Center, measure);
        // The title is large on a big card and comes down with a small one.
        Add(into, AdCardPart.Title, title, new Rect(card.X + inset, top, width, 56), Math.Min(46, card.Width / 20), true, TextAlign.Center, measure);
        Add(into, AdCardPart.Unit, unit, new Rect(card.X + inset, top + 62, width, 32), 24, false, TextAlign.Center, measure);
        for (int i = 0; i < Description.Length; i++)
            Add(into, AdCardPart.Description, Description[i], new Rect(card.X + inset, top + 100 + i * 28, width, 26), 20, false, TextAlign.Center, measure);
        Add(into, AdCardPart.Close, close, frame.Close, 22, false, TextAlign.Center, measure);
        if (caption is not null) Add(into, AdCardPart.Caption, caption, new Rect(frame.Bar.X, frame.Bar.Y - 40, frame.Bar.Width, 30), 22, false, TextAlign.Left, measure);
    }

    static void Add(List<AdCardText> into, AdCardPart part, string text, Rect rect, float size, bool bold, TextAlign align, Func<string, float, bool, float> measure) =>
        into.Add(new AdCardText(part, text, rect, TextFit.Size(text, size, rect.Width, bold, measure), bold, align));
}
