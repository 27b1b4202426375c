namespace OpenTrail.Ads;

/// <summary>
/// What the controller needs of the cross-promotion manager on its object (<see cref="Promo.CrossPromoManager"/>):
/// offer one of the studio's games in place of a missing full-screen ad, granting the reward itself in rewarded mode.
/// </summary>
public interface ICrossPromotion
{
    /// <summary>True when an offer came on screen; false when none could (one is up already, or the catalogue has none).</summary>
    bool ShowCrossPromotion(bool isRewarded);
}
