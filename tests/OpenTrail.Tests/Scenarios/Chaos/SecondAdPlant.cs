using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Tests.Scenarios.Chaos;

/// <summary>A planted fault: on its frame it opens two promotion dialogs at once, two full-screen ads over each other.</summary>
public sealed class SecondAdPlant : Component
{
    public const int OnFrame = 90;

    int frames;

    public static void Plant()
    {
        var carrier = new SceneObject("SecondAdPlant");
        carrier.KeepAlive();
        carrier.AddComponent<SecondAdPlant>();
    }

    protected override void OnUpdate()
    {
        if (++frames != OnFrame) return;
        Prefabs.Instantiate(CrossPromoManager.DialogPrefab);
        Prefabs.Instantiate(CrossPromoManager.DialogPrefab);
    }
}
