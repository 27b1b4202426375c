namespace OpenTrail.Ads;

/// <summary>A placement whose ad did not show: the gate that kept it off and the real time it was asked for.</summary>
public readonly record struct ShowRefusal(ShowGate Gate, double RealTime);
