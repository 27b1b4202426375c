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
}
