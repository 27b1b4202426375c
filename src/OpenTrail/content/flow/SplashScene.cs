using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The loading scene: holds the run's one loader and its overlay, which loads "MainMenu" at
/// once and then serves every later scene change.
/// </summary>
public sealed class SplashScene : IContentModule
{
    public const int BuildIndex = 1;

    public int Order => 200;

    public void Register() => Scenes.Register(SceneNames.Splash, BuildIndex, Build);

    static void Build()
    {
        Prefabs.Instantiate(SoundManagerPrefab.Name);
        BuildLoader();
    }

    /// <summary>The loader and its overlay, drawn above every other canvas.</summary>
    public static LoadingScript BuildLoader()
    {
        var root = UiKit.Canvas("LoadingCanvas", sortOrder: 100);
        root.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 1f;
            g.BlocksInput = true;
        });
        UiKit.Fill(root, "Background", Palette.Night, catchesPointer: true);
        UiKit.Label(root, "Title", "OPEN TRAIL", 72, 0.5f, 0.5f, 0, -120, 900, 90, bold: true);
        UiKit.Label(root, "Tagline", "Deliver  /  Race  /  Ride free", UiKit.BodySize, 0.5f, 0.5f, 0, -50, 900, 40, Palette.MutedText);
        UiKit.Box(root, "BarTrack", Palette.Track, 0.5f, 0.5f, 0, 80, 640, 22, 11);
        var fill = UiKit.Box(root, "BarFill", Palette.Accent, 0.5f, 0.5f, 0, 80, 640, 22, 11);
        fill.FillHorizontal = true;
        fill.FillAmount = 0f;
        var percent = UiKit.Label(root, "Percent", "0 %", 30, 0.5f, 0.5f, 0, 130, 300, 40, bold: true);
        UiKit.Label(root, "Hint", "Tip: free ride has no finish line. Just ride.", 24, 0.5f, 1f, 0, -48, 1000, 36, Palette.MutedText);
        return root.AddComponent<LoadingScript>(l =>
        {
            l.loadingFill = fill;
            l.loadingProgress = percent;
            l.addition = FlowSettings.LoaderAddition;
            l.wait = FlowSettings.LoaderWait;
        });
    }
}
