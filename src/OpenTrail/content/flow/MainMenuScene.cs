using System.Numerics;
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
        UiKit.Label(canvas, "Version", "Version " + Application.Version, 22, 0, 1, 60, -28, 360, 30, Palette.MutedText, align: TextAlign.Left);
    }

    static void BuildLinks(SceneObject canvas, MainMenuManager manager)
    {
        UiKit.Button(canvas, "MoreGamesButton", "More games", Palette.Panel, 1, 1, -472, -32, 200, 54, manager.OpenMoreGames, fontSize: 24);
        UiKit.Button(canvas, "RateUsButton", "Rate us", Palette.Panel, 1, 1, -256, -32, 200, 54, manager.OpenRateUS, fontSize: 24);
        UiKit.Button(canvas, "PrivacyButton", "Privacy", Palette.Panel, 1, 1, -40, -32, 200, 54, manager.openprivacy, fontSize: 24);
    }
}
