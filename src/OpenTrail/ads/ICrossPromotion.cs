namespace OpenTrail.Ads;

/// <summary>
/// What the controller needs of the cross-promotion manager on its object (<see cref="Promo.CrossPromoManager"/>):
/// offer one of the studio's games in place of a missing full-screen ad, granting the reward itself in rewarded mode.
/// </summary>
public interface ICrossPromotion
{
    void ShowCrossPromotion(bool isRewarded);
}
