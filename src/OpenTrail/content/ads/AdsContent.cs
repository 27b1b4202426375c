/*
 * Registers the builders that assemble the ad kit's scene objects from AdsUi parts. Register loads
 * the settings first, then files each builder under its prefab name, and a builder runs when that
 * name is instantiated. BuildController in turn instantiates the two countdowns and the
 * confirmation panel by name, so those must be registered before a controller is built. Those
 * three panels live under the controller and are switched on and off, while a notice destroys
 * itself when it is dismissed.
 */
using OpenTrail.Ads;
using OpenTrail.Analytics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Ads;

/// <summary>
/// The ad kit's editor content: the controller with its panels, the loading overlay, the two
/// notices and the main-thread dispatcher. A scene gets the ad controller with
/// <c>Prefabs.Instantiate(AdsContent.ControllerPrefab)</c>; its values come from
/// settings/ad-controller.json, read when the content is registered so a broken file stops
/// the start with a message naming the field.
/// </summary>
public sealed class AdsContent : IContentModule
{
    public const string ControllerPrefab = "AdController";
    public const string CounterPanelPrefab = "AdsCounterPanel";
    public const string RewardCounterPrefab = "RewardAdsCounter";
    public const string ConfirmationPanelPrefab = "RewardConfirmationPanel";
    public const string InternetNotAvailablePrefab = "internetNotAvailable";
    public const string RewardedAdNotAvailablePrefab = "rewardedAdNotAvailable";

    // One order for every panel of the kit, promotions included: the one opened last is on top and takes the input.
    public const int DialogSortOrder = 100;

    public int Order => 100;

    public void Register()
    {
        // Comes first because the builders below read AdControllerSettings.Current; if it throws,
        // none of the ad prefabs is registered.
        AdControllerSettings.Reload();
        Prefabs.Register(ControllerPrefab, BuildController);
        // The lambda reads Current when a panel is built, not here, so a panel built after another
        // Reload takes the newer seconds.
        Prefabs.Register(CounterPanelPrefab, () => BuildCountdown<AdsCounter>(CounterPanelPrefab,
            "Advertisement", "Your ad starts in", AdControllerSettings.Current.counterSeconds));
        Prefabs.Register(RewardCounterPrefab, () => BuildCountdown<RewardAdsCountdown>(RewardCounterPrefab,
            "Reward Video", "Getting your video ready", AdControllerSettings.Current.rewardCounterSeconds));
        Prefabs.Register(ConfirmationPanelPrefab, BuildConfirmation);
        Prefabs.Register(AdController.AdsLoadingUIPrefab, BuildLoadingOverlay);
        Prefabs.Register(InternetNotAvailablePrefab, () => BuildNotice(InternetNotAvailablePrefab,
            "No Internet", "Connect to the internet\nto watch a reward video."));
        Prefabs.Register(RewardedAdNotAvailablePrefab, () => BuildNotice(RewardedAdNotAvailablePrefab,
            "Ad Not Available", "No video is ready right now.\nPlease try again in a moment."));
        Prefabs.Register(MainThreadDispatcher.PrefabName, () =>
        {
            var dispatcher = new SceneObject(MainThreadDispatcher.PrefabName);
            dispatcher.AddComponent<MainThreadDispatcher>();
            return dispatcher;
        });
    }

    /// <summary>
    /// Puts the whole controller together: panels first, then the helper components, and
    /// AdController last, since its setup needs references to what was made before it. The debug
    /// keys are decided here once, from the settings in force at build time.
    /// </summary>
    static SceneObject BuildController()
    {
        var settings = AdControllerSettings.Current;
        var root = new SceneObject(ControllerPrefab);
        var counter = Prefabs.Instantiate(CounterPanelPrefab, root);
        var rewardCounter = Prefabs.Instantiate(RewardCounterPrefab, root);
        var confirmation = Prefabs.Instantiate(ConfirmationPanelPrefab, root);
        // A second copy of the controller removes itself, so it must not bring a second analytics dispatcher.
        var analytics = NorvaleAnalysisManager.Instance ?? root.AddComponent<NorvaleAnalysisManager>();
        if (settings.debugKeys) root.AddComponent<AdDebugKeys>();
        // The controller finds these two on its own object when it is created.
        root.AddComponent<OpenTrail.Promo.CrossPromoManager>(m => m.FetchCrossPromos());
        root.AddComponent<OpenTrail.Consent.InappReviewManager>();
        root.AddComponent<AdController>(c =>
        {
            // The file's values go in before the references below, so an assignment below wins if
            // both set the same field.
            settings.ApplyTo(c);
            c.AdsCounterPanel = counter;
            c.RewardAdsCounter = rewardCounter;
            c.RewardConfirmationPanel = confirmation;
            // The path depends on two names set elsewhere: "Card" in AdsUi.Card and "Body" in
            // BuildConfirmation. Renaming either one raises no error here; the controller would
            // just get a null text.
            c.RewardConfirmationText = confirmation.FindChild("Card/Body")?.GetComponent<Text>();
            // The notices are handed over as prefab names, not objects, because their OK button
            // destroys them and each showing needs a newly built one.
            c.internetNotAvailable = InternetNotAvailablePrefab;
            c.rewardedAdNotAvailable = RewardedAdNotAvailablePrefab;
            c.fbhandler = analytics;
        });
        return root;
    }

    /// <summary>
    /// Builds a hidden countdown around the panel component T, which receives the seconds, the
    /// number text and the bar fill to drive. Rows are stacked by hand inside the 330-high card:
    /// the title covers 26 to 82, the body 92 to 132, the number 140 to 240 and the bar 268 to 282.
    /// A taller row therefore means moving those under it.
    /// </summary>
    static SceneObject BuildCountdown<T>(string name, string title, string body, float seconds) where T : CountdownPanel, new()
    {
        var root = AdsUi.CanvasRoot(name, DialogSortOrder);
        AdsUi.Dim(root, "Dim");
        var card = AdsUi.Card(root, 560, 330);
        AdsUi.Label(card, "Title", title, AdsUi.TitleSize, 26, 500, 56, Color.White, bold: true);
        AdsUi.Label(card, "Body", body, AdsUi.BodySize, 92, 500, 40, AdsUi.Body);
        var number = AdsUi.Label(card, "Number", "", 84, 140, 200, 100, AdsUi.Accent, bold: true);
        var fill = AdsUi.Bar(card, 268, 440);
        root.AddComponent<T>(p =>
        {
            p.seconds = seconds;
            p.numberText = number;
            p.progressFill = fill;
        });
        // Left inactive, so building the controller does not put a countdown on screen; whoever
        // starts one has to activate the panel.
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildConfirmation()
    {
        var root = AdsUi.CanvasRoot(ConfirmationPanelPrefab, DialogSortOrder);
        AdsUi.Dim(root, "Dim");
        var card = AdsUi.Card(root, 620, 340);
        AdsUi.Label(card, "Title", "Free Reward", AdsUi.TitleSize, 30, 560, 56, Color.White, bold: true);
        AdsUi.Label(card, "Body", "Watch a short video\nto earn your reward?", AdsUi.BodySize, 110, 560, 80, AdsUi.Body);
        // The two buttons are centred 140 either side of the middle and 240 wide, so they span
        // -260 to -20 and 20 to 260, leaving a gap of 40.
        AdsUi.Button(card, "NoButton", "No Thanks", AdsUi.Cancel, -140, 36, 240, () => root.SetActive(false));
        AdsUi.Button(card, "YesButton", "Watch", AdsUi.Confirm, 140, 36, 240, () =>
        {
            // Hides the panel before asking for the ad, so the question is gone when the ad flow
            // starts. False is passed because the player has just confirmed. With no controller
            // instance the press only closes the panel.
            root.SetActive(false);
            AdController.instance?.ShowRewardedAdWithOrWithoutConfirmatation(false);
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Unlike the countdowns and the confirmation, the overlay is returned active, so instantiating
    /// it is enough to show it.
    /// </summary>
    static SceneObject BuildLoadingOverlay()
    {
        var root = AdsUi.CanvasRoot(AdController.AdsLoadingUIPrefab, DialogSortOrder);
        AdsUi.Dim(root, "Dim");
        var card = AdsUi.Card(root, 520, 220);
        AdsUi.Label(card, "Title", "Loading Ad", AdsUi.TitleSize, 40, 460, 56, Color.White, bold: true);
        var fill = AdsUi.Bar(card, 140, 420);
        root.AddComponent<AdsLoadingOverlay>(o =>
        {
            o.seconds = AdControllerSettings.Current.loadingSeconds;
            o.progressFill = fill;
        });
        return root;
    }

    static SceneObject BuildNotice(string name, string title, string body)
    {
        var root = AdsUi.CanvasRoot(name, DialogSortOrder);
        AdsUi.Dim(root, "Dim");
        var card = AdsUi.Card(root, 600, 320);
        AdsUi.Label(card, "Title", title, AdsUi.TitleSize, 30, 540, 56, Color.White, bold: true);
        AdsUi.Label(card, "Body", body, AdsUi.BodySize, 104, 540, 80, AdsUi.Body);
        // The handler is bound to this notice's own root, so OK removes the whole canvas, dimmed
        // layer included, and leaves other notices alone.
        AdsUi.Button(card, "OkButton", "OK", AdsUi.Accent, 0, 36, 240, root.Destroy);
        return root;
    }
}
