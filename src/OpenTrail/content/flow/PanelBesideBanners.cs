using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Content.Flow;

/// <summary>
/// Keeps a panel's card and its controls clear of the banners on screen: where a banner (the
/// medium rectangle the panels swap in, above all) would cover the card, the card's contents
/// slide up, right or left by the least that clears it and still keeps the card on screen. The
/// dimmed backdrop stays where it is, so the game beneath stays covered.
/// </summary>
public sealed class PanelBesideBanners : Component
{
    /// <summary>Gap, in pixels, kept between the card and a banner it slides away from.</summary>
    const float Gap = 8f;

    readonly List<(Widget Widget, Vector2 At)> contents = new();
    Widget? card;
    Vector2 shift;

    protected override void OnStart()
    {
        foreach (var child in Owner.Children)
        {
            if (child.GetComponent<Widget>() is not { } widget) continue;
            contents.Add((widget, widget.AnchoredPosition));
            if (child.Name == "Card") card = widget;
        }
    }

    protected override void OnUpdate()
    {
        if (card?.Canvas is not { } canvas) return;
        float scale = canvas.Scale;
        var rest = Moved(card.ScreenRect, -shift * scale);
        var wanted = Vector2.Zero;
        var banners = BannerView.Live;
        for (int i = 0; i < banners.Count; i++)
        {
            if (!banners[i].IsOnScreen) continue;
            wanted += Away(Moved(rest, wanted * scale), banners[i].ScreenRect) / scale;
        }
        if (wanted == shift) return;
        shift = wanted;
        foreach (var (widget, at) in contents) widget.AnchoredPosition = at + shift;
    }

    /// <summary>The least move, in pixels, that takes the card off the banner and keeps it on screen; none when there is none.</summary>
    static Vector2 Away(Rect card, Rect banner)
    {
        if (!(card.X < banner.XMax && banner.X < card.XMax && card.Y < banner.YMax && banner.Y < card.YMax)) return Vector2.Zero;
        Span<Vector2> moves = [new(0, banner.Y - Gap - card.YMax), new(0, banner.YMax + Gap - card.Y), new(banner.XMax + Gap - card.X, 0), new(banner.X - Gap - card.XMax, 0)];
        var best = Vector2.Zero;
        foreach (var move in moves)
        {
            var moved = Moved(card, move);
            bool onScreen = moved.X >= 0 && moved.Y >= 0 && moved.XMax <= Screen.Width && moved.YMax <= Screen.Height;
            if (onScreen && (best == Vector2.Zero || move.Length() < best.Length())) best = move;
        }
        return best;
    }

    static Rect Moved(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);
}
