using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>One of the studio's games as the promotion dialog and the catalogue widget show it.</summary>
public sealed class CrossPromoCreater
{
    Texture2D? icon, iconIos, background, promo;
    Action<CrossPromoCreater>? painter;

    /// <summary>
    /// Paints the pictures the first time any of them is read: the start does not wait for
    /// artwork of games nobody has been offered yet. It sets the sprites; one set before the
    /// first read wins over it.
    /// </summary>
    public Action<CrossPromoCreater>? PaintArtwork { init => painter = value; }

    public Texture2D? sprite_Icon { get { Paint(); return icon; } set { Paint(); icon = value; } }
    /// <summary>Carried for an iOS build; the dialog shows the Android icon.</summary>
    public Texture2D? sprite_Icon_IOS { get { Paint(); return iconIos; } set { Paint(); iconIos = value; } }
    /// <summary>Optional: without one the dialog's background is the promotional picture.</summary>
    public Texture2D? sprite_BG { get { Paint(); return background; } set { Paint(); background = value; } }
    public Texture2D? sprite_Promo { get { Paint(); return promo; } set { Paint(); promo = value; } }
    public string game_Title = "";
    public string game_Discription = "";
    /// <summary>The store key of the get button and of the installed-game test.</summary>
    public string bundle_Id = "";
    public string ios_GameID = "";
    public float ratings_Android;
    public float ratings_IOS;
    /// <summary>Written from the show request each time the entry is shown.</summary>
    public bool isRewarded;

    void Paint()
    {
        if (painter is not { } paint) return;
        painter = null;
        paint(this);
    }
}
