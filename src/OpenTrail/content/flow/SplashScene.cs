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

    /// <summary>The loading overlay's tips, shown in turn.</summary>
    public static readonly string[] Tips =
    [
        "Tip: free ride has no finish line. Just ride.",
        "Tip: the compass at the top points the way, to the shop and to the customer.",
        "Tip: Get off (or P) to walk, Get on (or L) to ride again.",
        "Tip: hold S at a stop to back the bike up.",
        "Tip: R puts the bike back on the road.",
        "Tip: Esc pauses; the pause panel lists every control.",
    ];

    /// <summary>The notice of a link that could not be opened, over every canvas, kept across scenes.</summary>
    public static void BuildLinkNotice()
    {
        var canvas = UiKit.Canvas("LinkNoticeCanvas", sortOrder: 101);
        var card = UiKit.Box(canvas, "LinkNoticePanel", Palette.Cancel.Scaled(0.8f), 0.5f, 0, 0, 24, 620, 60, 16).Owner;
        UiKit.Label(card, "Message", LinkNotice.Message, 24, 0.5f, 0.5f, 0, 0, 580, 40, bold: true);
        card.SetActive(false);
        canvas.AddComponent<LinkNotice>(n => n.Panel = card);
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
        var hint = UiKit.Label(root, "Hint", Tips[0], 24, 0.5f, 1f, 0, -48, 1000, 36, Palette.MutedText);
        root.AddComponent<LoadingTips>(t =>
        {
            t.Line = hint;
            t.Tips = Tips;
        });
        BuildLinkNotice();
        return root.AddComponent<LoadingScript>(l =>
        {
            l.loadingFill = fill;
            l.loadingProgress = percent;
            l.addition = FlowSettings.LoaderAddition;
            l.wait = FlowSettings.LoaderWait;
        });
    }
}
