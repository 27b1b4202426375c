using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// Why each format last failed to show, and when a promotion last stood in for it: the
/// inspector says why an ad did not come, the kit itself acts on neither.
/// </summary>
public sealed partial class AdController
{
    readonly ShowRefusal?[] lastRefusals = new ShowRefusal?[Enum.GetValues<AdType>().Length];
    readonly double?[] lastStandIns = new double?[Enum.GetValues<AdType>().Length];

    public ShowRefusal? LastRefusal(AdType type) => lastRefusals[(int)type];

    /// <summary>Real time of the last cross-promotion shown in place of the format's ad, if any.</summary>
    public double? LastStandIn(AdType type) => lastStandIns[(int)type];

    void Refuse(AdType type, ShowGate gate) => lastRefusals[(int)type] = new ShowRefusal(gate, Time.RealTime);

    /// <summary>The first of a placement's gates that is shut, in the order the placement reads them.</summary>
    void RefuseBy(AdType type, bool allowed, bool internet, bool formatSwitch)
    {
        var gate = !allowed ? ShowGate.Switch : !canShowAds ? ShowGate.FirstLoads : !internet ? ShowGate.Internet
            : !formatSwitch ? ShowGate.DeviceProfile : ShowGate.OneFullScreen;
        Refuse(type, gate);
    }

    /// <summary>A cross-promotion in place of the format's ad, noted when one came on screen.</summary>
    void StandIn(AdType type)
    {
        if (ShowCrossPromo(false)) lastStandIns[(int)type] = Time.RealTime;
    }
}
