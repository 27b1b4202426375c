using OpenTrail.Content;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>A scene test with the game flow's content at hand, and the flow's own waits.</summary>
public abstract class FlowTest : SceneTest
{
    protected FlowTest() { }

    protected FlowTest(double step) : base(step) { }

    /// <summary>Registers the flow's settings, prefabs and scenes only, in module order.</summary>
    public static void RegisterFlowContent()
    {
        IContentModule[] modules =
        [
            new FlowSettingsModule(), new SoundManagerPrefab(),
            new LogoScene(), new SplashScene(), new MainMenuScene(), new OpenTrailScene(),
        ];
        foreach (var module in modules.OrderBy(m => m.Order)) module.Register();
    }

    /// <summary>The scene is active and the loader's overlay has gone.</summary>
    public static bool Settled(string scene) => Scenes.ActiveName == scene && LoadingScript.Current is not { IsOverlayShown: true };

    /// <summary>Runs until the scene has settled.</summary>
    protected void UntilSettled(string scene, double maxSeconds = 20) =>
        Until(() => Settled(scene), "settled in " + scene + " (now " + Scenes.ActiveName + ")", maxSeconds);

    /// <summary>From the loading scene into a settled main menu, as every run goes.</summary>
    protected void StartAtMenu()
    {
        RegisterFlowContent();
        Scenes.LoadNow(SceneNames.Splash);
        UntilSettled(SceneNames.MainMenu);
    }
}
