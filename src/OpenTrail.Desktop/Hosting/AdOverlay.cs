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
        var layout = AdCardLayout.For(Engine.Screen.Width, Engine.Screen.Height);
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

    readonly List<AdCardText> cardTexts = new();

    void DrawFullScreen(FullScreenPresentation ad)
    {
        if (!ReferenceEquals(ad, shownFor))
        {
            shownFor = ad;
            shownSecond = -1;
            title = "Test Ad · " + FormatName(ad.Format);
            unit = "Unit " + ad.AdUnitId;
        }
        var layout = AdCardLayout.For(Engine.Screen.Width, Engine.Screen.Height);
        painter.Fill(layout.Screen, Veil);
        painter.FillRounded(layout.Card, 18, Card);
        painter.OutlineRounded(layout.Card, 18, 3, Accent);
        painter.FillRounded(layout.BadgeBox, 8, Badge);

        UpdateCountdown(ad);
        painter.FillRounded(layout.Close, 10, ad.CanClose ? Accent : new RColor(60, 66, 84, 255));
        string? caption = null;
        if (ad.IsVideo)
        {
            painter.FillBar(layout.Bar, (float)ad.Progress, ad.GrantsReward ? Reward : Accent, new RColor(60, 66, 84, 255), 7);
            caption = Caption(ad);
        }
        AdCardLayout.Texts(layout, title, unit, ad.CanClose ? "Close  ×" : countdown, caption, painter.MeasureWidth, cardTexts);
        for (int i = 0; i < cardTexts.Count; i++)
        {
            var t = cardTexts[i];
            var color = t.Part switch
            {
                AdCardPart.Badge => BannerText,
                AdCardPart.Title or AdCardPart.Close => RColor.White,
                AdCardPart.Caption => ad.RewardGranted ? Reward : RColor.White,
                _ => Muted,
            };
            if (t.Bold) painter.BoldText(t.Text, t.Rect, t.Size, color, t.Align);
            else painter.Text(t.Text, t.Rect, t.Size, color, t.Align);
        }
    }

    static string Caption(FullScreenPresentation ad) =>
        !ad.GrantsReward ? "Video ad"
        : ad.RewardGranted ? "Reward earned — you can close the ad"
        : "Watch to the end to earn the reward";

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
