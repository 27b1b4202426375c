/*
 * Opens the rating dialog through the controller, as the game does, and clicks its parts by scene
 * path. The tests then look at what outlasts the dialog: the stored RATE_KEY, the time scale and
 * the opened links. RATE_KEY reads 1 while the player may still be asked and 0 after a high
 * rating, which also silences later runs. The time scale is held at 0 while the dialog or the wait
 * panel is open and returns to 1 when it closes.
 */
using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Content.Promo;
using OpenTrail.Engine;
using OpenTrail.Tests.Promo;

namespace OpenTrail.Tests.Consent.Rating;

/// <summary>The star dialog, the review step after a pleased rating, and the wait panel.</summary>
public sealed class RateDialogTests : PromoTest
{
    const string DialogPath = RatePrompt.LandscapePrefab;

    /// <summary>
    /// Reuses the current controller or makes one, then runs two frames so that the dialog exists
    /// before it is looked up. It searches for the landscape prefab only, so it does not suit a
    /// test with a portrait screen.
    /// </summary>
    NativeAndroidRateDialogListener OpenDialog()
    {
        var controller = AdController.instance ?? ReadyController();
        controller.PromptRateMenu();
        Frames(2);
        return SceneObject.Find(DialogPath)!.GetComponent<NativeAndroidRateDialogListener>()!;
    }

    static bool[] Lit(NativeAndroidRateDialogListener dialog) => dialog.stars.Select(s => s.Color == dialog.activeStar).ToArray();

    [Fact]
    public void StarsLightUpToTheClickedOneAndThePleasedPanelStaysOnce()
    {
        var dialog = OpenDialog();
        Assert.Equal("Enjoying " + Application.ProductName, dialog.title!.Content);
        // A non-null result is the reason why the button cannot be clicked, and null means that it
        // can. The rate button is therefore blocked until a star is chosen.
        Assert.NotNull(Ui.CheckClickable(DialogPath + "/RateButton", out _));

        Click(DialogPath + "/Stars/3");
        // Stars are numbered from zero, so clicking star 3 lights four of the five.
        Assert.Equal([true, true, true, true, false], Lit(dialog));
        Assert.True(dialog.finalPanel!.ActiveInHierarchy);
        Assert.Null(Ui.CheckClickable(DialogPath + "/RateButton", out _));

        // Star 1 is too low to open the final panel by itself, so this shows that a panel already
        // open stays open when the rating drops.
        Click(DialogPath + "/Stars/1");
        Assert.Equal([true, true, false, false, false], Lit(dialog));
        Assert.Equal(1, dialog.index);
        Assert.True(dialog.finalPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// The star is a zero-based index: "2", the third star, is the highest that still leaves the
    /// key at 1 and opens no link, while "3" is the lowest that stores 0 and opens the store.
    /// </summary>
    [Theory]
    [InlineData("2", 1, false)]
    [InlineData("3", 0, true)]
    [InlineData("4", 0, true)]
    public void RatingAboveTwoHandsOverToTheStoreAndEndsTheAsking(string star, int rateKey, bool opensStore)
    {
        var dialog = OpenDialog();
        Click(DialogPath + "/Stars/" + star);
        Assert.Equal(opensStore, dialog.finalPanel!.ActiveInHierarchy);

        Click(DialogPath + "/RateButton");
        // The store link opens only after the review delay; the extra 0.1 s carries the test past
        // it.
        Wait(InappReviewManager.ReviewDelaySeconds + 0.1);

        Assert.Null(RatePrompt.Dialog);
        ExpectTimescale(1f);
        Assert.Equal(rateKey, Prefs.GetInt(AdConstants.RATE_KEY, 1));
        Assert.Equal(opensStore ? [OpenTrail.Content.Flow.FlowSettings.RateUs] : [], OpenedLinks);
        // Prompts again to see the effect of the key: the dialog returns after a low rating and
        // stays away after a high one.
        AdController.instance!.PromptRateMenu();
        Frames(2);
        Assert.Equal(!opensStore, RatePrompt.Dialog is not null);
    }

    [Fact]
    public void ARatedPlayerIsNotAskedInALaterRun()
    {
        var dataDir = TempDir();
        // The prefs are kept in a file so that the rating survives the engine reset below.
        Prefs.Open(Path.Combine(dataDir, "prefs.json"));
        Click(OpenDialogPath("3"));
        Click(DialogPath + "/RateButton");

        // A new run on the same data: fresh engine, the stored answer read back.
        World.Reset();
        OpenTrail.Ads.AdKit.ResetAll();
        new OpenTrail.Content.Config.ConfigContent().Register();
        new PromoContent().Register();
        new OpenTrail.Content.Ads.AdsContent().Register();
        Prefs.Open(Path.Combine(dataDir, "prefs.json"));
        // The first run logged the rate event itself, so only lines from this point on are
        // searched.
        int logged = Log.Count;
        ReadyController().PromptRateMenu();
        RatePrompt.AskIfPleased();
        Frames(2);

        Assert.Null(RatePrompt.Dialog);
        Assert.DoesNotContain(RatePrompt.RateEventLine, LinesFrom(logged));
        ExpectTimescale(1f);
    }

    /// <summary>
    /// Opens the dialog as well as building the path. As the argument of Click it is evaluated
    /// first, so the star exists when the click is made.
    /// </summary>
    string OpenDialogPath(string star)
    {
        OpenDialog();
        return DialogPath + "/Stars/" + star;
    }

    [Fact]
    public void TheGameHoldsStillWhileTheDialogOrTheWaitPanelIsOpen()
    {
        OpenDialog();
        Wait(2);
        ExpectTimescale(0f);
        Click(DialogPath + "/LaterButton");
        ExpectTimescale(1f);
        // Putting the rating off stores no answer, so the player can be asked again.
        Assert.Equal(1, Prefs.GetInt(AdConstants.RATE_KEY, 1));

        var panel = Prefabs.Instantiate(PromoContent.WaitPanelPrefab);
        var wait = panel.GetComponent<IOSRateMenuSupportManager>()!;
        Frames(2);
        // Sets the time scale back to 1 behind the panel's back. It is 0 again a frame later, so
        // the panel keeps enforcing the pause instead of setting it once on opening.
        Time.TimeScale = 1f;
        Frames(1);
        ExpectTimescale(0f);
        Assert.True(wait.txt_Loading!.Owner.ActiveInHierarchy);
        // The loading text gives way to the OK text between these two waits, about 0.7 to 1 s
        // after opening. The time scale is 0 meanwhile, so the countdown cannot depend on scaled
        // time.
        Wait(0.7);
        Assert.False(wait.txt_Ok!.Owner.ActiveInHierarchy);
        Wait(0.3);
        Assert.True(wait.txt_Ok.Owner.ActiveInHierarchy);
        Assert.False(wait.txt_Loading.Owner.ActiveInHierarchy);
        Click(PromoContent.WaitPanelPrefab + "/OkButton");
        ExpectTimescale(1f);
        Assert.Null(SceneObject.Find(PromoContent.WaitPanelPrefab));
    }

    [Fact]
    public void ASecondListenerOfTheReviewEventOpensNoSecondDialog()
    {
        var controller = ReadyController();
        // As the ad test scene's callbacks will: a listener of its own beside the game's.
        AdController.reviewDialogMethod += RatePrompt.ShowDialog;
        // With this call and the listener added above, one prompt can reach the dialog code by
        // more than one route, yet it must yield one dialog and one log line.
        RatePrompt.Listen();

        controller.PromptRateMenu();
        Frames(2);

        // Counts both prefab names, so a second dialog in the other orientation would fail the
        // test too.
        Assert.Single(World.AllObjects, o => o.Name is RatePrompt.LandscapePrefab or RatePrompt.PortraitPrefab);
        Assert.Single(LogTexts(), l => l == RatePrompt.RateEventLine);
    }

    [Fact]
    public void APortraitScreenGetsThePortraitDialog()
    {
        // The size is set before the prompt because the dialog has to suit the screen it opens on,
        // here 720 wide and 1280 high.
        Screen.SetSize(720, 1280);
        ReadyController().PromptRateMenu();
        Frames(2);

        Assert.Equal(RatePrompt.PortraitPrefab, RatePrompt.Dialog!.Name);
    }

    [Fact]
    public void TheMenusRateUsAsksUntilThePlayerHasRatedThenOpensTheStorePage()
    {
        ReadyController();
        var menu = new SceneObject("Menu").AddComponent<OpenTrail.Game.Flow.MainMenuManager>(m => m.rateUsUrl = "https://store.example.com/rate");
        menu.OpenRateUS();
        Frames(2);
        Assert.NotNull(RatePrompt.Dialog);
        Assert.Empty(OpenedLinks);

        // The first dialog is removed so that one found later could come only from the second
        // call.
        RatePrompt.Dialog!.Destroy();
        AdConstants.userHasRatedApp();
        menu.OpenRateUS();
        Frames(2);
        Assert.Null(RatePrompt.Dialog);
        Assert.Equal(["https://store.example.com/rate"], OpenedLinks);
    }

    [Fact]
    public void ThePlatformRatingStepsAskForNothing()
    {
        var controller = ReadyController();
        int lines = LogTexts().Count;
        float scale = Time.TimeScale;

        // Steps the routine by hand: it yields null once and then ends. The line count and time
        // scale taken beforehand show that it has no visible effect.
        var routine = controller.showingIOSRate(null);
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.False(routine.MoveNext());
        controller.RateUSINAPP();
        Frames(2);

        Assert.Equal(lines, LogTexts().Count);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Null(SceneObject.Find(DialogPath));
        // Neither step counts as a rating, so the player may still be asked.
        Assert.True(AdConstants.shouldDisplayRateMenu());
    }
}
