using System.Globalization;
using System.Numerics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// Draws the simulated network's ads as clearly labelled test ads — a full-screen card with
/// a close button, banners at their positions — and lets a person answer them with the
/// mouse. While a full-screen ad is up the game beneath gets no pointer.
/// </summary>
public sealed class AdOverlay(UiPainter painter)
{
    static readonly RColor Veil = new(6, 8, 14, 235);
    static readonly RColor Card = new(27, 35, 51, 255);
    static readonly RColor Accent = new(52, 120, 246, 255);
    static readonly RColor Reward = new(52, 199, 89, 255);
    static readonly RColor Muted = new(150, 160, 180, 255);
    static readonly RColor Badge = new(255, 204, 0, 255);
    static readonly RColor BannerFill = new(245, 246, 250, 255);
    static readonly RColor BannerText = new(30, 34, 44, 255);

    // Texts that change once a second are rebuilt only then, so a frame allocates nothing.
    int shownSecond = -1;
    string countdown = "";
    FullScreenPresentation? shownFor;
    string title = "";
    string unit = "";

    /// <summary>True while a full-screen ad covers the game: the game gets no pointer then.</summary>
    public static bool CoversGame => FullScreenAds.Current is { IsOpen: true };

    /// <summary>
    /// A person's clicks on the ad on screen (the close button, or the ad itself) or on a banner.
    /// True when the press landed on an ad: that press, to its release, is the ad's and not the game's.
    /// </summary>
    public bool HandleInput(float screenScale)
    {
        if (CoversGame && Raylib.IsMouseButtonPressed(MouseButton.Left)) return TakeFullScreenPress(screenScale);
        if (CoversGame) return true;
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return false;
        var point = Raylib.GetMousePosition() / screenScale;
        var banners = BannerView.Live;
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            var banner = banners[i];
            if (banner.IsOnScreen && banner.ScreenRect.Contains(point.X, point.Y))
            {
                banner.Click();
                return true;
            }
        }
        return false;
    }

    static bool TakeFullScreenPress(float screenScale)
    {
        if (FullScreenAds.Current is not { IsOpen: true } ad || FullScreenAds.Viewer != ViewerPolicy.Person) return true;
        var point = Raylib.GetMousePosition() / screenScale;
        var layout = Layout();
        if (layout.Close.Contains(point.X, point.Y)) ad.Close();
        else if (layout.Card.Contains(point.X, point.Y)) ad.Click();
        return true;
    }

    public void Draw()
    {
        DrawBanners();
        if (FullScreenAds.Current is { IsOpen: true } ad) DrawFullScreen(ad);
    }

    void DrawBanners()
    {
        var banners = BannerView.Live;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsOnScreen) continue;
            var rect = banner.ScreenRect;
            painter.Fill(rect, BannerFill);
            painter.Outline(rect, 2, Accent);
            var inner = new Rect(rect.X + 6, rect.Y, rect.Width - 12, rect.Height);
            // The whole label when it fits, else just "Test Ad": a small banner must stay legible.
            string text = banner.Label;
            float size = FittingSize(text, inner, Math.Clamp(rect.Height * 0.3f, 12, 24));
            if (size < MinBannerText)
            {
                text = ShortBannerLabel;
                size = FittingSize(text, inner, Math.Clamp(rect.Height * 0.45f, 12, 24));
            }
            painter.Text(text, inner, size, BannerText, TextAlign.Center);
            painter.Fill(new Rect(rect.X, rect.Y, 26, 14), Badge);
            painter.Text("Ad", new Rect(rect.X, rect.Y, 26, 14), 12, BannerText, TextAlign.Center);
        }
    }

    const float MinBannerText = 12f;
    const string ShortBannerLabel = "Test Ad";

    /// <summary>The largest size up to <paramref name="start"/> at which the text fits the width.</summary>
    float FittingSize(string text, Rect rect, float start)
    {
        float size = start;
        while (size >= MinBannerText && painter.Measure(text, size).X > rect.Width) size -= 2;
        return size;
    }

    readonly record struct AdLayout(Rect Screen, Rect Card, Rect Close, Rect Bar);

    static AdLayout Layout()
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        var card = new Rect(w * 0.12f, h * 0.12f, w * 0.76f, h * 0.76f);
        var close = new Rect(card.XMax - 170, card.Y + 18, 150, 48);
        var bar = new Rect(card.X + 40, card.YMax - 70, card.Width - 80, 14);
        return new AdLayout(new Rect(0, 0, w, h), card, close, bar);
    }

    void DrawFullScreen(FullScreenPresentation ad)
    {
        if (!ReferenceEquals(ad, shownFor))
        {
            shownFor = ad;
            shownSecond = -1;
            title = "Test Ad · " + FormatName(ad.Format);
            unit = "Unit " + ad.AdUnitId;
        }
        var layout = Layout();
        painter.Fill(layout.Screen, Veil);
        painter.FillRounded(layout.Card, 18, Card);
        painter.OutlineRounded(layout.Card, 18, 3, Accent);

        var top = new Rect(layout.Card.X + 40, layout.Card.Y + 24, layout.Card.Width - 260, 40);
        painter.FillRounded(new Rect(top.X, top.Y + 4, 96, 30), 8, Badge);
        painter.Text("TEST AD", new Rect(top.X, top.Y + 4, 96, 30), 18, BannerText, TextAlign.Center);
        painter.BoldText(title, new Rect(layout.Card.X, layout.Card.Y + layout.Card.Height * 0.30f, layout.Card.Width, 60), 46, RColor.White, TextAlign.Center);
        painter.Text(unit, new Rect(layout.Card.X, layout.Card.Y + layout.Card.Height * 0.30f + 66, layout.Card.Width, 34), 24, Muted, TextAlign.Center);
        painter.Text("A simulated ad: nothing here leaves this computer. Click the card to click the ad.",
            new Rect(layout.Card.X, layout.Card.Y + layout.Card.Height * 0.30f + 110, layout.Card.Width, 30), 20, Muted, TextAlign.Center);

        UpdateCountdown(ad);
        painter.FillRounded(layout.Close, 10, ad.CanClose ? Accent : new RColor(60, 66, 84, 255));
        painter.Text(ad.CanClose ? "Close  ×" : countdown, layout.Close, 22, RColor.White, TextAlign.Center);

        if (ad.IsVideo)
        {
            painter.FillBar(layout.Bar, (float)ad.Progress, ad.GrantsReward ? Reward : Accent, new RColor(60, 66, 84, 255), 7);
            var caption = new Rect(layout.Bar.X, layout.Bar.Y - 40, layout.Bar.Width, 30);
            string text = !ad.GrantsReward ? "Video ad"
                : ad.RewardGranted ? "Reward earned — you can close the ad"
                : "Watch to the end to earn the reward";
            painter.Text(text, caption, 22, ad.RewardGranted ? Reward : RColor.White, TextAlign.Left);
        }
    }

    void UpdateCountdown(FullScreenPresentation ad)
    {
        int second = (int)Math.Ceiling(ad.SecondsUntilClosable);
        if (second == shownSecond) return;
        shownSecond = second;
        countdown = "Close in " + second.ToString(CultureInfo.InvariantCulture);
    }

    static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "App open",
        _ => "Banner",
    };
}
