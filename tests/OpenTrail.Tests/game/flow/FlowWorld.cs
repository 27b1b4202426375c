using OpenTrail.Content;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>A clean engine with the game flow's content, and the steps a player takes.</summary>
public static class FlowWorld
{
    /// <summary>Clean engine, stand-ins and flow statics, as at the start of a run.</summary>
    public static void Reset()
    {
        World.Reset();
        LoadingScript.OnceOnly = true;
        LoadingScript.FreeMode = false;
    }

    /// <summary>Registers the flow's settings, prefabs and scenes only, in module order.</summary>
    public static void RegisterContent()
    {
        IContentModule[] modules =
        [
            new FlowSettingsModule(), new SoundManagerPrefab(),
            new LogoScene(), new SplashScene(), new MainMenuScene(), new OpenTrailScene(),
        ];
        foreach (var module in modules.OrderBy(m => m.Order)) module.Register();
    }

    /// <summary>Clicks the element at PATH as a player would: press, then release on it.</summary>
    public static void Click(HeadlessHost host, string path)
    {
        var problem = Ui.CheckClickable(path, out var point);
        Assert.True(problem is null, problem);
        Input.ClickOnce(point);
        host.Frames(2);
    }

    /// <summary>Runs until the scene is active and the loader's overlay has gone.</summary>
    public static void RunUntilSettled(HeadlessHost host, string scene, double maxSeconds = 20)
    {
        bool settled = host.RunUntil(() => Scenes.ActiveName == scene && LoadingScript.Current is not { IsOverlayShown: true }, maxSeconds);
        Assert.True(settled, "did not settle in " + scene + " (now " + Scenes.ActiveName + ")");
    }

    /// <summary>From the loading scene into a settled main menu, as every run goes.</summary>
    public static void StartAtMenu(HeadlessHost host)
    {
        RegisterContent();
        Scenes.LoadNow(SceneNames.Splash);
        RunUntilSettled(host, SceneNames.MainMenu);
    }
}
