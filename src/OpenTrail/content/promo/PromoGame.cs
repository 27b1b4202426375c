using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>
/// One of the studio's games as the promotions present it: its store texts and ids, and a
/// painter that draws its scene at any size and at any moment, for the still pictures and
/// for the frames of its clip alike.
/// </summary>
public sealed record PromoGame(string Card, string Title, string Description, string BundleId, string IosId,
    float Rating, double ClipSeconds, FramePainter Paint)
{
    public const int PictureWidth = 480;
    public const int PictureHeight = 270;
    public const int IconSize = 128;

    public VideoClip Clip { get; } = new(Card + " clip", ClipSeconds);

    public CrossPromoCreater CreateCard() => new()
    {
        PaintArtwork = PaintCard,
        game_Title = Title,
        game_Discription = Description,
        bundle_Id = BundleId,
        ios_GameID = IosId,
        ratings_Android = Rating,
        ratings_IOS = Rating,
    };

    void PaintCard(CrossPromoCreater card)
    {
        var icon = Painted(IconSize, IconSize, 0.6);
        var background = Painted(PictureWidth, PictureHeight, 2.0);
        PromoArt.Darken(background, 0.4f);
        background.Apply();
        card.sprite_Icon = icon;
        card.sprite_Icon_IOS = icon;
        card.sprite_BG = background;
        card.sprite_Promo = Painted(PictureWidth, PictureHeight, 0);
    }

    Texture2D Painted(int width, int height, double moment)
    {
        var texture = new Texture2D(width, height);
        Paint(texture, moment);
        texture.Apply();
        return texture;
    }
}
