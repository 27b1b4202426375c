using OpenTrail.Consent;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>
/// The promotions' and the rating prompt's editor content: the catalogue cards, the clips,
/// the promotion dialog, the star dialogs and the wait panel, and the installed-games list of
/// settings/promo.json. Registered before the ad controller's prefab is first built, which
/// fills its manager from the cards.
/// </summary>
public sealed class PromoContent : IContentModule
{
    public const string WaitPanelPrefab = "IOSRateMenuSupport";

    public int Order => 90;

    public void Register()
    {
        InstalledGames.Set(PromoSettings.LoadInstalledGames());
        InappReviewManager.storePage = FlowSettings.RateUs;
        foreach (var game in PromoCatalogue.Games)
        {
            CrossPromoCards.Register(game.Card, game.CreateCard());
            ClipFrames.Register(game.Clip, game.Paint);
        }
        Prefabs.Register(CrossPromoManager.DialogPrefab, CrossPromoDialogPrefab.Build);
        Prefabs.Register(RatePrompt.LandscapePrefab, () => RateDialogPrefab.Build(RatePrompt.LandscapePrefab, portrait: false));
        Prefabs.Register(RatePrompt.PortraitPrefab, () => RateDialogPrefab.Build(RatePrompt.PortraitPrefab, portrait: true));
        Prefabs.Register(WaitPanelPrefab, RateDialogPrefab.BuildWaitPanel);
    }
}
