/*
 * Builds the scene objects for a picture advert and a video advert, and hands their parts to the
 * AdWidget and VideoAdWidget components. Build places both against the right edge, the video below
 * the picture. Each root stays active while its visible parts start hidden through Part, so the
 * component on the root can reveal them. Game data comes from PromoCatalogue.
 */
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>
/// The menu's two adverts for the studio's games, stacked in the free corner right of the
/// 3D bike: a picture from the shared catalogue and a short clip below it.
/// </summary>
public static class PromoWidgets
{
    public const float Margin = 24;
    /// <summary>
    /// Both sizes are 16:9, like the 480 by 270 catalogue pictures, so the artwork is not
    /// stretched.
    /// </summary>
    public static readonly (float W, float H) PictureSize = (352, 198);
    public static readonly (float W, float H) VideoSize = (288, 162);

    public static void Build(SceneObject canvas)
    {
        BuildPicture(canvas);
        // Top of the video: 24 + 198 + 16 = 238, which leaves a gap of 16 under the picture.
        BuildVideo(canvas, Margin + PictureSize.H + 16);
    }

    static void BuildPicture(SceneObject canvas)
    {
        var root = UiKit.Box(canvas, "AdWidget", Color.White with { A = 0 }, 1, 0, -Margin, Margin, PictureSize.W, PictureSize.H).Owner;
        var render = Part(root, "Render", Color.White, 0, 0, 0, 0, PictureSize.W, PictureSize.H);
        var logo = AdMark(root);
        // An image, not a button: taps are taken by the clear button that Clickable lays over the
        // whole advert.
        var download = Part(root, "Download", Palette.Confirm, 1, 1, -10, -10, 130, 38, 19);
        UiKit.Label(download.Owner, "Label", "Download", 20, 0.5f, 0.5f, 0, 0, 130, 38, bold: true);
        var clickable = Clickable(root, PictureSize);
        root.AddComponent<AdWidget>(w =>
        {
            w.renderImage = render;
            w.adLogo = logo;
            w.downloadButton = download;
            w.clickableButton = clickable;
        });
    }

    static void BuildVideo(SceneObject canvas, float top)
    {
        var root = UiKit.Box(canvas, "VideoAdWidget", Color.White with { A = 0 }, 1, 0, -Margin, top, VideoSize.W, VideoSize.H).Owner;
        var player = root.AddComponent<VideoPlayer>();
        // Eight units larger than the video, so a border of 4 shows on each side. It is created
        // before the surface in order to lie behind it.
        var frame = Part(root, "AdArea", Palette.Panel, 0.5f, 0.5f, 0, 0, VideoSize.W + 8, VideoSize.H + 8, 6);
        var surface = Part(root, "VideoArea", Color.White, 0.5f, 0.5f, 0, 0, VideoSize.W, VideoSize.H);
        surface.Owner.AddComponent<VideoSurface>(s =>
        {
            s.player = player;
            s.target = surface;
        });
        var mark = AdMark(surface.Owner);
        // Part hides the mark, and the widget gets no reference to it, so it is switched on here.
        // As a child of the video area it still appears and disappears with that area.
        mark.Owner.SetActive(true);
        var clickable = Clickable(root, VideoSize);
        var clips = new CustomVideoWidget[PromoCatalogue.Games.Length];
        // Takes the very clip object held by the catalogue entry, the one its frame painter is
        // registered under; a new clip with the same name would be a different object.
        for (int i = 0; i < clips.Length; i++)
            clips[i] = new CustomVideoWidget { videoClip = PromoCatalogue.Games[i].Clip, bundleId = PromoCatalogue.Games[i].BundleId, appId = PromoCatalogue.Games[i].IosId };
        root.AddComponent<VideoAdWidget>(w =>
        {
            w.videoplayer = player;
            w.adAread = frame.Owner;
            w.videoArea = surface.Owner;
            w.clickableButton = clickable;
            w.customAds = clips;
        });
    }

    /// <summary>A part the widget shows and hides itself; hidden until its first game is chosen.</summary>
    static Image Part(SceneObject parent, string name, Color color, float ax, float ay, float x, float y, float w, float h, float radius = 0)
    {
        var image = UiKit.Box(parent, name, color, ax, ay, x, y, w, h, radius);
        image.Owner.SetActive(false);
        return image;
    }

    static Image AdMark(SceneObject parent)
    {
        var mark = Part(parent, "AdLogo", Palette.Gold, 0, 0, 8, 8, 40, 24, 4);
        UiKit.Label(mark.Owner, "Label", "AD", 16, 0.5f, 0.5f, 0, 0, 40, 24, Palette.Night, bold: true);
        return mark;
    }

    /// <summary>Covers the whole advert with a clear button, so a tap anywhere on it opens the store.</summary>
    static Button Clickable(SceneObject parent, (float W, float H) size)
    {
        var button = UiKit.Button(parent, "ClickableButton", "", Color.White with { A = 0 }, 0.5f, 0.5f, 0, 0, size.W, size.H, null);
        button.Owner.SetActive(false);
        return button;
    }
}
