using OpenTrail.Ads;
using OpenTrail.Analytics;
using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>
/// Lives on the ad controller's object and offers one of the studio's games when a full-screen
/// ad is missing: one dialog at a time, the catalogue in strict rotation.
/// </summary>
public sealed class CrossPromoManager : Component, ICrossPromotion
{
    public const string DialogPrefab = "Cross Promotions/Prefabs/NorvaleCrossPromotions";

    static CrossPromoManager? registered;

    /// <summary>The manager of the run, or null (a destroyed one counts as none).</summary>
    public static CrossPromoManager? instance => Alive(registered) ? registered : null;

    /// <summary>The rotation index, shared with the catalogue widget; lives for the run, never stored.</summary>
    public static int seq_CrossPromo;

    /// <summary>The catalogue in rotation order; a null entry stands for a card that went missing.</summary>
    public List<CrossPromoCreater?> crossPromos = new();

    SceneObject? cpObject;

    /// <summary>The dialog on screen, or null; a dialog that went away with its scene counts as none.</summary>
    public SceneObject? CPObbject => SceneObject.Alive(cpObject) ? cpObject : null;

    public SceneObject? CPObbject1 { get => CPObbject; set => cpObject = value; }

    /// <summary>A second controller's copy removes itself with its object: it must not take the run's place.</summary>
    protected override void OnCreated()
    {
        if (instance is null) registered = this;
    }

    public bool ShowCrossPromotion(bool isRewarded) => ShowCrossPromo(isRewarded);

    /// <summary>True when a dialog came on screen.</summary>
    public bool ShowCrossPromo(bool isRewarded)
    {
        if (CPObbject is not null || crossPromos.Count == 0) return false;
        NorvaleAnalysisManager.Instance?.AdAnalysis(isRewarded ? "CP_REWARD" : "CP_INTERSTITIAL");
        if (seq_CrossPromo >= crossPromos.Count) seq_CrossPromo = 0;
        if (crossPromos[seq_CrossPromo] is { } entry)
        {
            entry.isRewarded = isRewarded;
            var dialog = Prefabs.Instantiate(DialogPrefab, Owner.Parent);
            cpObject = dialog;
            dialog.GetComponent<CrossPromotionDialog>()?.SetCrossPromotion(entry);
        }
        seq_CrossPromo = seq_CrossPromo + 1 >= crossPromos.Count ? 0 : seq_CrossPromo + 1;
        return CPObbject is not null;
    }

    public void DestroyCrossPromotion()
    {
        if (CPObbject is { } dialog) dialog.Destroy();
        cpObject = null;
    }

    public List<CrossPromoCreater?> GetCrossPromotions() => crossPromos;

    public void FetchCrossPromos() => crossPromos.AddRange(CrossPromoCards.LoadAll(CrossPromoCards.Folder));

    public static void ResetStatics()
    {
        registered = null;
        seq_CrossPromo = 0;
    }
}
