using System.Collections;
using OpenTrail.Analytics;
using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>
/// A short video advert for one of the studio's games: each clip plays to its end, then the
/// next game's clip follows. Installed games are skipped, as in <see cref="AdWidget"/>.
/// </summary>
public sealed class VideoAdWidget : Component
{
    public const float ButtonSeconds = 1f;

    public VideoPlayer? videoplayer;
    public Button? clickableButton;
    public SceneObject? adAread;
    public SceneObject? videoArea;
    public CustomVideoWidget[] customAds = [];

    /// <summary>The clip shown last, shared by every video widget (apart from the picture widgets' index).</summary>
    public static int customWidetSequence;

    public string appId = "";

    // Waits start over at each yield, so one of each serves every clip: the cycle allocates nothing.
    readonly WaitForRealSeconds buttonWait = new(ButtonSeconds);
    WaitWhile? playingWait;

    protected override void OnStart()
    {
        if (clickableButton is not null)
        {
            clickableButton.OnClick.RemoveAllListeners();
            clickableButton.OnClick.AddListener(DownloadButtonClicked);
        }
        playingWait ??= new WaitWhile(IsPlaying);
        StartRoutine(Cycle());
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            CreateNewVideo();
            if (!IsAlive) yield break;
            videoplayer?.Play();
            clickableButton?.Owner.SetActive(true);
            yield return buttonWait;
            EnableDisbaleBanner(true);
            yield return playingWait;
            EnableDisbaleBanner(false);
        }
    }

    bool IsPlaying() => videoplayer is { IsPlaying: true };

    public void CreateNewVideo()
    {
        int next = WidgetRotation.Next(customWidetSequence, customAds.Length, i => customAds[i]?.bundleId);
        if (next == WidgetRotation.NoneLeft) { Owner.Destroy(); return; }
        customWidetSequence = next;
        appId = customAds[next].bundleId;
        if (videoplayer is null) return;
        // A finished clip keeps its end time; the next one starts from its first frame.
        videoplayer.Stop();
        videoplayer.Clip = customAds[next].videoClip;
    }

    public void EnableDisbaleBanner(bool active)
    {
        adAread?.SetActive(active);
        videoArea?.SetActive(active);
    }

    public void DownloadButtonClicked()
    {
        NorvaleAnalysisManager.Instance?.AdAnalysis("CP_WIDGET");
        StoreLinks.OpenStorePage(appId);
    }

    public static void ResetStatics() => customWidetSequence = 0;
}
