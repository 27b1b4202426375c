using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Consent;

/// <summary>
/// Where the game asks a pleased player for a rating. The ask goes through the controller's
/// prompt, whose event any number of listeners may answer; they all open the dialog here,
/// and a dialog already up is the answer for the rest, so two listeners never show two.
/// </summary>
public static class RatePrompt
{
    public const string LandscapePrefab = "NativeAndroidRateDialogMenu";
    public const string PortraitPrefab = "PotraitNativeAndroidRateDialogMenu";
    public const string RateEventLine = "Rate event called";

    static SceneObject? dialog;

    /// <summary>
    /// The star dialog on screen, or null: this prompt's own, or one another listener of the
    /// review event opened (the ad test scene's listener stays for the run and may hear it first).
    /// </summary>
    public static SceneObject? Dialog => SceneObject.Alive(dialog)
        ? dialog
        : SceneObject.FindAnyState(LandscapePrefab) ?? SceneObject.FindAnyState(PortraitPrefab);

    /// <summary>The player has not rated yet, and the game has its star dialog (a partial game may not).</summary>
    public static bool CanAsk => AdConstants.shouldDisplayRateMenu() && Prefabs.Exists(LandscapePrefab) && Prefabs.Exists(PortraitPrefab);

    /// <summary>After a won race or a completed delivery, and from the menu's rate button.</summary>
    public static void AskIfPleased()
    {
        if (AdController.instance is { } controller) controller.PromptRateMenu();
        else ShowDialog();
    }

    /// <summary>A listener of the controller's review event: opens the star dialog unless the player has rated or one is up.</summary>
    public static void ShowDialog()
    {
        if (!CanAsk || Dialog is not null) return;
        Log.Info(RateEventLine);
        dialog = Prefabs.Instantiate(Screen.Orientation == ScreenOrientation.Portrait ? PortraitPrefab : LandscapePrefab);
        AdController.instance?.DestroyBannerAd(AdController.BannerAdTypes.NATIVE);
    }

    static AdController.reviewDialog? listener;

    /// <summary>The game's own listener; subscribing twice keeps one subscription.</summary>
    public static void Listen()
    {
        listener ??= ShowDialog;
        AdController.reviewDialogMethod -= listener;
        AdController.reviewDialogMethod += listener;
    }

    public static void ResetStatics() => dialog = null;
}
