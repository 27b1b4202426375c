using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Ads;

/// <summary>Stands in for the cross-promotion manager on the controller's object and records what it was asked.</summary>
public sealed class FakeCrossPromotion : Component, ICrossPromotion
{
    public List<bool> Shown { get; } = new();

    public bool ShowCrossPromotion(bool isRewarded)
    {
        Shown.Add(isRewarded);
        return true;
    }
}
