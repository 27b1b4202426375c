using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>One of the studio's games as the promotion dialog and the catalogue widget show it.</summary>
public sealed class CrossPromoCreater
{
    public Texture2D? sprite_Icon;
    /// <summary>Carried for an iOS build; the dialog shows the Android icon.</summary>
    public Texture2D? sprite_Icon_IOS;
    /// <summary>Optional: without one the dialog's background is the promotional picture.</summary>
    public Texture2D? sprite_BG;
    public Texture2D? sprite_Promo;
    public string game_Title = "";
    public string game_Discription = "";
    /// <summary>The store key of the get button and of the installed-game test.</summary>
    public string bundle_Id = "";
    public string ios_GameID = "";
    public float ratings_Android;
    public float ratings_IOS;
    /// <summary>Written from the show request each time the entry is shown.</summary>
    public bool isRewarded;
}
