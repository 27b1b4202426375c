using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>The frame-by-frame pieces actions are made of.</summary>
public static class ScriptSteps
{
    public static IEnumerator None()
    {
        yield break;
    }

    public static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>Until this much real time has passed, ending on the frame an engine wait of the same length would.</summary>
    public static IEnumerator RealSeconds(double seconds)
    {
        double end = Time.RealTime + seconds;
        while (!Time.Reached(end, realTime: true)) yield return null;
    }

    /// <summary>
    /// Until the condition holds, looked at before each frame; fails with the reason once this much
    /// real time has passed without it, on the frame a wait of the same length would end.
    /// </summary>
    public static IEnumerator Until(Func<bool> condition, double seconds, Func<string> failure)
    {
        double end = Time.RealTime + seconds;
        while (!condition())
        {
            if (Time.Reached(end, realTime: true)) throw new ScriptFailure(failure());
            yield return null;
        }
    }
}
