/*
 * Serves three checks with one record: each parse method supplies the function that reads the
 * object and the one that words the result, and Problem only compares.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>`expect height`, `expect speed` and `expect tilt`: one reading of an object, now, within MIN to MAX.</summary>
public sealed record ExpectRangeAction(string Path, float Min, float Max, string Reading, Func<SceneObject, float> Read, Func<float, string> Say) : ScriptCheck
{
    public static ExpectRangeAction ParseHeight(ScriptArgs a) =>
        new(a[0], a.Number(1), a.Number(2), "above the ground", ScriptObjects.HeightAboveGround, ScriptObjects.Metres);

    public static ExpectRangeAction ParseSpeed(ScriptArgs a) =>
        new(a[0], a.Number(1), a.Number(2), "along its heading", ScriptObjects.ForwardKmh, ScriptObjects.Kmh);

    /// <summary>
    /// Unlike height and speed, whose bounds may be negative, tilt is an angle from upright and
    /// starts at 0.
    /// </summary>
    public static ExpectRangeAction ParseTilt(ScriptArgs a) =>
        new(a[0], a.NotNegative(1), a.NotNegative(2), "from upright", ScriptObjects.TiltDegrees, ScriptObjects.Degrees);

    public override string? Problem(ScriptRunner run)
    {
        float value = Read(ScriptObjects.Find(Path));
        // Both bounds are included: a reading of 5 meets 5 to 8.
        return value >= Min && value <= Max ? null
            : Path + " reads " + Say(value) + " " + Reading + ", not " + Say(Min) + " to " + Say(Max);
    }
}
