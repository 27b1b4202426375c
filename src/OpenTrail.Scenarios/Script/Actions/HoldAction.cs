/*
 * Presses one or two keys, yields frames until the real time is up, then releases them. Real time
 * keeps the hold's length independent of the time scale.
 */
using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Holds a key, or two at once (`hold W+D 0.5`: throttle and steer), for some seconds of real time.</summary>
public sealed record HoldAction(Key Key, double Seconds, Key? With = null) : ScriptAction, IWrittenAction
{
    public const string ActionName = "hold";

    public static HoldAction Parse(ScriptArgs a)
    {
        var keys = a[0].Split('+');
        // "W+" and "+D" split into an empty part, and "W+A+D" into three; all are refused.
        if (keys.Length > 2 || keys.Any(k => k.Length == 0)) throw a.Fail("hold takes KEY or KEY+KEY, not " + a[0]);
        return new(a.KeyNamed(keys[0]), a.Seconds(1), keys.Length == 2 ? a.KeyNamed(keys[1]) : null);
    }

    public string Written() => ActionName + " " + Key + (With is { } with ? "+" + with : "") + " " + ScriptArgs.SecondsWord(Seconds);

    public override IEnumerator Run(ScriptRunner run)
    {
        Input.SetKey(Key, true);
        if (With is { } with) Input.SetKey(with, true);
        double end = Time.RealTime + Seconds;
        try
        {
            // Yielding before the test keeps the keys down for at least one frame, even for 0
            // seconds.
            do yield return null;
            while (!Time.Reached(end, realTime: true));
        }
        finally
        {
            // In the finally block, so the keys also come up when the enumerator is disposed
            // before its time.
            Input.SetKey(Key, false);
            if (With is { } held) Input.SetKey(held, false);
        }
    }
}
