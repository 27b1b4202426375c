using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectTimescaleAction(float Scale) : ScriptCheck
{
    public static ExpectTimescaleAction Parse(ScriptArgs a) => new(a.NotNegative(0));

    /// <summary>
    /// The tolerance is relative with a floor: 0.0001 for a scale of 1, but 1e-9 for 1e-07, which
    /// keeps a paused 1e-07 distinct from 0.
    /// </summary>
    public override string? Problem(ScriptRunner run) =>
        Math.Abs(Time.TimeScale - Scale) <= Math.Max(1e-9f, Math.Abs(Scale) * 1e-4f) ? null
            : "the time scale is " + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + ", not " + Scale.ToString(CultureInfo.InvariantCulture);
}
