using OpenTrail.Desktop.Rendering;
using OpenTrail.Bridges;
using OpenTrail.Content.Bridges;
using OpenTrail.Content.Flow;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Content;

/// <summary>
/// The play screens, the menu and their panels laid out at window sizes and phone profiles, with
/// the banners where the shipped settings put them: nothing a player reads or presses is partly
/// covered by another piece or a banner, and every text fits where it is drawn.
/// </summary>
public sealed class ScreenLayoutTests : FlowTest
{
    public static TheoryData<string> Screens => new() { "1280x720", "800x600", "640x480", "iPhoneX", "iPhone8", "Pixel3XL_LSL", "Pixel3XL_LSR", "GalaxyS10" };

    readonly List<string> faults = new();

    BannerView[] bars = [];
    BannerView? square;

    /// <summary>
    /// The banners where settings/ad-controller.json puts them, loaded: the standard and the
    /// adaptive banner along the bottom over play and the menu (the adaptive one holds the
    /// standard one, so both up at once stand for either), the medium rectangle at the bottom
    /// left over the panels that swap it in.
    /// </summary>
    void LoadBanners()
    {
        bars = [new BannerView("layout", AdSize.Banner, AdPosition.Bottom), new BannerView("layout", AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth), AdPosition.Bottom)];
        square = new BannerView("layout", AdSize.MediumRectangle, AdPosition.BottomLeft);
        foreach (var banner in bars.Append(square)) banner.LoadAd(new AdRequest());
        Until(() => bars.All(b => b.IsLoaded) && square.IsLoaded, "the banners loaded", 5);
        ShowBars();
    }

    void ShowBars()
    {
        foreach (var bar in bars) bar.Show();
        square!.Hide();
    }

    void ShowSquare()
    {
        foreach (var bar in bars) bar.Hide();
        square!.Show();
    }

    void Check(string view)
    {
        Frames(1);
        Ui.Layout();
        foreach (var fault in ScreenLayout.Faults()) faults.Add(view + ": " + fault);
    }

    void ExpectNoFaults(string screen) => Assert.True(faults.Count == 0, screen + "\n" + string.Join("\n", faults));

    void Panel(string path, string view)
    {
        var panel = SceneObject.FindAnyState(path)!;
        panel.SetActive(true);
        ShowSquare();
        Check(view);
        panel.SetActive(false);
        ShowBars();
    }

    void Play(int mode, string screen)
    {
        RegisterFlowContent();
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Prefs.SetInt(locksunlock.Temp_Level_Selected, 0);
        Scenes.LoadNow(SceneNames.OpenTrail);
        ScreenLayout.SetScreen(screen);
        LoadBanners();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDeliveryScreensRidingWalkingTalkingAndTheirPanels(string screen)
    {
        foreach (var (mode, prefix) in new[] { (ModesManager.LevelsMode, "LevelsModeObjects"), (ModesManager.OpenMode, "OpenModeObjects") })
        {
            World.Reset();
            Play(mode, screen);
            string hud = mode == ModesManager.LevelsMode ? "HUD/LevelsHud" : "HUD/OpenHud";
            var manager = GameplayManager.instance!;
            Check(prefix + " riding");
            manager.handbtn!.SetActive(true);
            Check(prefix + " at the customer");
            manager.handbtn.SetActive(false);
            Click(prefix + "/BikeCanvas/GetOffButton");
            Frames(1);
            Check(prefix + " walking");
            Click(prefix + "/TPSCanvas/GetOnButton");
            manager.startpickingparcel();
            Frames(1);
            foreach (var line in Dialogues.PickUp.Concat(Dialogues.HandOver))
            {
                manager.DialougesText!.Content = line.Text;
                Check(prefix + " dialogue");
            }
            Panel(hud + "/PausePanel", prefix + " paused");
            Panel(hud + "/ControlsHelpPanel", prefix + " controls help");
            Panel(hud + "/LevelComplete", prefix + " delivered");
        }
        ExpectNoFaults(screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheRaceScreensCountdownRidingAndTheirPanels(string screen)
    {
        Play(ModesManager.RaceMode, screen);
        Check("race countdown");
        Wait(6);
        Check("race riding");
        Panel("HUD/RaceHud/PausePanel", "race paused");
        Panel("HUD/RaceHud/ControlsHelpPanel", "race controls help");
        Panel("HUD/RaceHud/LevelComplete", "race won");
        Panel("HUD/RaceHud/LevelFailed", "race lost");
        ExpectNoFaults(screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheMenuAndItsPanels(string screen)
    {
        RegisterFlowContent();
        // Offline the corner adverts remove themselves once they start; where they sit is the menu layout test's.
        Scenes.LoadNow(SceneNames.MainMenu);
        ScreenLayout.SetScreen(screen);
        LoadBanners();
        Check("menu");
        foreach (var panel in new[] { "ModeSelectionPanel", "LevelsPanel", "SettingsPanel", "ExitPanel" }) Panel("Canvas/" + panel, panel);
        // The notice is drawn over whatever is up, as a panel is: its own card is what must hold.
        SceneObject.Find("Canvas")!.SetActive(false);
        SplashScene.BuildLinkNotice();
        Frames(1);
        GameLinks.Open("calc.exe");
        Check("a link that could not be opened");
        ExpectNoFaults(screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheTestAdsCardHoldsItsTexts(string screen)
    {
        ScreenLayout.SetScreen(screen);
        var frame = AdCardLayout.For(Screen.Width, Screen.Height);
        var texts = new List<AdCardText>();
        string[] titles = ["Test Ad · Interstitial", "Test Ad · Rewarded", "Test Ad · Rewarded interstitial", "Test Ad · App open"];
        string?[] captions = [null, "Video ad", "Watch to the end to earn the reward", "Reward earned — you can close the ad"];
        foreach (var title in titles)
            foreach (var close in new[] { "Close in 30", "Close  ×" })
                foreach (var caption in captions)
                {
                    AdCardLayout.Texts(frame, title, "Unit ot-test-android-rewarded-interstitial-0006", close, caption, FontMeasure.Width, texts);
                    string view = "test ad \"" + title + "\" " + close + " " + caption;
                    if (!ScreenLayout.Inside(frame.Close, frame.Card)) faults.Add(view + ": the close button leaves the card");
                    foreach (var t in texts)
                    {
                        float width = FontMeasure.Width(t.Text, t.Size, t.Bold);
                        if (width > t.Rect.Width + 0.5f || t.Size > t.Rect.Height + 0.5f) faults.Add(view + ": " + t.Part + " does not hold \"" + t.Text + "\"");
                        if (!ScreenLayout.Inside(t.Rect, frame.Card)) faults.Add(view + ": " + t.Part + " leaves the card");
                    }
                    for (int i = 0; i < texts.Count; i++)
                        for (int j = i + 1; j < texts.Count; j++)
                            if (ScreenLayout.Overlap(texts[i].Rect, texts[j].Rect)) faults.Add(view + ": " + texts[i].Part + " and " + texts[j].Part + " overlap");
                }
        ExpectNoFaults(screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheInspectorsColumnsHoldTheirLabelsOnScreen(string screen)
    {
        new InspectorContent().Register();
        LoadEmptyScene();
        ScreenLayout.SetScreen(screen);
        // The window's own font lays the columns out, as it does in the window.
        Gui.TextWidth = (text, size) => FontMeasure.Width(text, size, false);
        Frames(1);
        Key(OpenTrail.Engine.Key.F1);
        Frames(1);
        Assert.True(AdInspector.Instance!.IsOpen);

        var whole = new Rect(0, 0, Screen.Width, Screen.Height);
        var panel = Gui.Commands.First(c => c.Kind == GuiCommandKind.Rect).Rect;
        if (!ScreenLayout.Inside(panel, whole)) faults.Add("the inspector " + panel + " leaves the screen");
        var labels = Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        var rowLabels = AdInspector.Instance.State.Rows.Select(r => r.Label).Concat(["Channel events", "Analytics events"]).ToHashSet();
        foreach (var label in labels)
        {
            if (!ScreenLayout.Inside(label.Rect, panel)) faults.Add("\"" + label.Text + "\" " + label.Rect + " leaves the inspector " + panel);
            // Values and events are clipped to their column; the labels and headings must be whole.
            if (rowLabels.Contains(label.Text!) && FontMeasure.Width(label.Text!, label.FontSize, false) > label.Rect.Width + 0.5f)
                faults.Add("\"" + label.Text + "\" runs out of its column " + label.Rect);
        }
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                if (ScreenLayout.Overlap(labels[i].Rect, labels[j].Rect)) faults.Add("\"" + labels[i].Text + "\" and \"" + labels[j].Text + "\" overlap");
        if (screen == "1280x720")
        {
            // Columns as wide as their longest entry: at this size every row is there, every value whole.
            if (labels.Any(l => l.Text!.Contains("more rows", StringComparison.Ordinal))) faults.Add("rows left out at " + screen);
            var values = AdInspector.Instance.State.Rows.Where(r => !r.Heading).Select(r => r.Value.Text).ToHashSet();
            foreach (var label in labels.Where(l => values.Contains(l.Text!) && !rowLabels.Contains(l.Text!)))
                if (FontMeasure.Width(label.Text!, label.FontSize, false) > label.Rect.Width + 0.5f) faults.Add("the value \"" + label.Text + "\" is cut " + label.Rect);
        }
        ExpectNoFaults(screen);
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void TheInspectorIsOpaqueAndOverEverythingElseDrawn(string screen)
    {
        new InspectorContent().Register();
        LoadEmptyScene();
        ScreenLayout.SetScreen(screen);
        Gui.TextWidth = (text, size) => FontMeasure.Width(text, size, false);
        Key(OpenTrail.Engine.Key.F1);
        Frames(2);

        // Nothing else draws in an empty scene: every command is the inspector's, and each goes over the ads.
        Assert.NotEmpty(Gui.Commands);
        Assert.All(Gui.Commands, c => Assert.True(c.Topmost));
        var panel = Gui.Commands[0];
        Assert.Equal((GuiCommandKind.Rect, (byte)255), (panel.Kind, panel.Color.A));
        Assert.True(AdInspector.Instance!.Covers(new System.Numerics.Vector2(panel.Rect.X + 1, panel.Rect.Y + 1)));
        Assert.False(AdInspector.Instance.Covers(new System.Numerics.Vector2(panel.Rect.X - 1, panel.Rect.Y + 1)));
    }
}
