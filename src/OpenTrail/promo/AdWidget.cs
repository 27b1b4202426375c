using System.Collections;
using OpenTrail.Analytics;
using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>
/// A still advert for one of the studio's games, placed in a menu like a banner: a minute per
/// game, on the real clock so a pause does not hold it. Installed games are skipped, and the
/// widget removes itself once every game of its list is installed.
/// </summary>
public sealed class AdWidget : Component
{
    public const float ChooseSeconds = 0.2f;
    public const float ButtonSeconds = 1f;
    public const float ShowSeconds = 60f;

    public bool isCustomWidget;
    public CustomAdWidget[] customAds = [];

    /// <summary>The custom entry shown last, shared by every custom widget.</summary>
    public static int customWidetSequence;

    public Image? renderImage;
    public Image? adLogo;
    public Image? downloadButton;
    public Button? clickableButton;

    public List<CrossPromoCreater?> crossPromos = new();
    public string appId = "";

    // Waits start over at each yield, so one of each serves every game: the cycle allocates nothing.
    readonly WaitForRealSeconds chooseWait = new(ChooseSeconds);
    readonly WaitForRealSeconds buttonWait = new(ButtonSeconds);
    readonly WaitForRealSeconds showWait = new(ShowSeconds);

    protected override void OnStart()
    {
        if (CrossPromoManager.instance is { } manager) crossPromos = manager.crossPromos;
        if (clickableButton is not null)
        {
            clickableButton.OnClick.RemoveAllListeners();
            clickableButton.OnClick.AddListener(DownloadButtonClicked);
        }
        StartRoutine(Cycle());
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            CreateNewAdWidget();
            if (!IsAlive) yield break;
            yield return chooseWait;
            clickableButton?.Owner.SetActive(true);
            yield return buttonWait;
            EnableDisbaleBanner(true);
            yield return showWait;
            EnableDisbaleBanner(false);
        }
    }

    public void CreateNewAdWidget()
    {
        if (isCustomWidget)
        {
            int next = WidgetRotation.Next(customWidetSequence, customAds.Length, i => customAds[i]?.bundleId);
            if (next == WidgetRotation.NoneLeft) { Owner.Destroy(); return; }
            customWidetSequence = next;
            appId = customAds[next].bundleId;
            if (renderImage is not null) renderImage.Texture = customAds[next].adRender;
            return;
        }
        int index = WidgetRotation.Next(CrossPromoManager.seq_CrossPromo, crossPromos.Count, i => crossPromos[i]?.bundle_Id);
        if (index == WidgetRotation.NoneLeft) { Owner.Destroy(); return; }
        CrossPromoManager.seq_CrossPromo = index;
        var entry = crossPromos[index]!;
        appId = entry.bundle_Id;
        if (renderImage is not null) renderImage.Texture = entry.sprite_Promo;
    }

    public void EnableDisbaleBanner(bool active)
    {
        renderImage?.Owner.SetActive(active);
        adLogo?.Owner.SetActive(active);
        downloadButton?.Owner.SetActive(active);
    }

    public void DownloadButtonClicked()
    {
        NorvaleAnalysisManager.Instance?.AdAnalysis("CP_WIDGET");
        StoreLinks.OpenStorePage(appId);
    }

    public static void ResetStatics() => customWidetSequence = 0;
}
