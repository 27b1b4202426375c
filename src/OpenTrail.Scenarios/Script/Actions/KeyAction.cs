/*
 * Queues a single press of a key and gives it one frame before the next line. Unlike `hold`, it
 * has no release step.
 */
using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record KeyAction(Key Key) : ScriptAction, IWrittenAction
{
    public const string ActionName = "key";

    public static KeyAction Parse(ScriptArgs a) => new(a.Key(0));

    public string Written() => ActionName + " " + Key;

    public override IEnumerator Run(ScriptRunner run)
    {
        Input.PressOnce(Key);
        return ScriptSteps.Frames(1);
    }
}
