using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record HoldAction(Key Key, double Seconds) : ScriptAction, IWrittenAction
{
    public const string ActionName = "hold";

    public static HoldAction Parse(ScriptArgs a) => new(a.Key(0), a.Seconds(1));

    public string Written() => ActionName + " " + Key + " " + ScriptArgs.SecondsWord(Seconds);

    public override IEnumerator Run(ScriptRunner run)
    {
        Input.SetKey(Key, true);
        double end = Time.RealTime + Seconds;
        try
        {
            do yield return null;
            while (!Time.Reached(end, realTime: true));
        }
        finally { Input.SetKey(Key, false); }
    }
}
