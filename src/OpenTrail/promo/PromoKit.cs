using OpenTrail.Consent;

namespace OpenTrail.Promo;

/// <summary>The promotions' and the rating prompt's process-wide state as a whole.</summary>
public static class PromoKit
{
    /// <summary>A fresh run: no manager or dialog, the rotations at their start, no catalogue, clips or installed games.</summary>
    public static void ResetAll()
    {
        CrossPromoManager.ResetStatics();
        AdWidget.ResetStatics();
        VideoAdWidget.ResetStatics();
        RatePrompt.ResetStatics();
        InstalledGames.Clear();
        CrossPromoCards.Clear();
        ClipFrames.Clear();
    }
}
