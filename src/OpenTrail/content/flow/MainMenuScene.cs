using System.Numerics;
using OpenTrail.Content.Promo;
using OpenTrail.Engine;
using OpenTrail.Content.Town;
using OpenTrail.Game.Flow;
using OpenTrail.Sound;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The menu: the town turning slowly behind a side bar of buttons, the outside links, and
/// the four panels (mode selection, levels, settings, exit) that open over a dimmed screen.
/// </summary>
public sealed class MainMenuScene : IContentModule
{
    public const int BuildIndex = 2;
    const float BarWidth = 480f;

    public int Order => 200;

    public void Register() => Scenes.Register(SceneNames.MainMenu, BuildIndex, Build);

    static void Build()
    {
        Prefabs.Instantiate(SoundManagerPrefab.Name);
        var manager = new SceneObject("MainMenuManager").AddComponent<MainMenuManager>(m =>
        {
            m.moreGames = FlowSettings.MoreGames;
            m.privacyurl = FlowSettings.Privacy;
            m.rateUsUrl = FlowSettings.RateUs;
        });

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => c.Background = new Color(150, 196, 236));
        camera.AddComponent<MenuCameraOrbit>();
        TownBuilder.Build();
        BikeBuilder.Build(new SceneObject("Showroom"), "MenuBike", Palette.Accent, new Vector3(0, 0.2f, 0), 150);

        var canvas = UiKit.Canvas("Canvas");
        BuildSideBar(canvas, manager);
        BuildLinks(canvas, manager);
        PromoWidgets.Build(canvas);

        manager.ModeSelectionPanel = MenuPanels.ModeSelection(canvas, manager);
        manager.LevelsPanel = LevelsPanelBuilder.Build(canvas);
        var (settings, music, sound) = MenuPanels.Settings(canvas, manager);
        manager.SettingsPanel = settings;
        manager.ExitPanel = MenuPanels.Exit(canvas, manager);

        // The mixer sits on an object that is always active, so the stored volumes are applied
        // when the menu starts, not only when the settings panel first opens.
        canvas.AddComponent<Mixer>(m =>
        {
            m.MixerMusic = GameSounds.MusicMixer;
            m.MixerSound = GameSounds.SoundMixer;
            m.Music = music;
            m.Sound = sound;
        });
    }

    static void BuildSideBar(SceneObject canvas, MainMenuManager manager)
    {
        var bar = new SceneObject("SideBar", canvas);
        bar.AddComponent<Image>(i =>
        {
            i.AnchorMin = new Vector2(0, 0);
            i.AnchorMax = new Vector2(0, 1);
            i.Pivot = new Vector2(0, 0.5f);
            i.Size = new Vector2(BarWidth, 0);
            i.Color = Palette.Panel.WithAlpha(0.9f);
        });
        UiKit.Label(canvas, "GameTitle", "OPEN TRAIL", 60, 0, 0, 60, 96, 400, 76, bold: true, align: TextAlign.Left);
        UiKit.Box(canvas, "TitleRule", Palette.Accent, 0, 0, 62, 176, 90, 5, 2);
        UiKit.Label(canvas, "Subtitle", "Deliver, race or ride free", UiKit.BodySize, 0, 0, 60, 196, 400, 36, Palette.MutedText, align: TextAlign.Left);
        UiKit.Button(canvas, "PlayButton", "PLAY", Palette.Accent, 0, 0, 60, 300, 360, 84, manager.openmodeselection, fontSize: 38);
        UiKit.Button(canvas, "SettingsButton", "Settings", Palette.Secondary, 0, 0, 60, 404, 360, 64, manager.opensettings);
        UiKit.Button(canvas, "ExitButton", "Exit", Palette.Cancel, 0, 0, 60, 488, 360, 64, manager.ExitButtonClicked);
        UiKit.Label(canvas, "Version", "Version " + Application.Version, 22, 0, 1, 60, -UiKit.BottomBannerRoom, 360, 30, Palette.MutedText, align: TextAlign.Left);
    }

    // The links row sits at the bottom right, right of the side bar. The canvas keeps its
    // height-and-width blend, so a 4:3 screen (800×600) is only about 1110 units wide: the row
    // must fit in what the bar leaves there, with a gap. It stands above the bottom banners.
    const float LinkWidth = 168f;
    const float LinkHeight = 54f;
    const float LinkGap = 12f;
    const float LinkMargin = 32f;

    static void BuildLinks(SceneObject canvas, MainMenuManager manager)
    {
        (string Name, string Label, Action OnClick)[] links =
        [
            ("MoreGamesButton", "More games", manager.OpenMoreGames),
            ("RateUsButton", "Rate us", manager.OpenRateUS),
            ("PrivacyButton", "Privacy", manager.openprivacy),
        ];
        for (int i = 0; i < links.Length; i++)
        {
            float right = -LinkMargin - (links.Length - 1 - i) * (LinkWidth + LinkGap);
            UiKit.Button(canvas, links[i].Name, links[i].Label, Palette.Panel, 1, 1, right, -UiKit.BottomBannerRoom, LinkWidth, LinkHeight, links[i].OnClick, fontSize: 22);
        }
    }
}
