/*
 * Checks the active scene's name, case included. The name is quoted when written, so one with
 * spaces stays a single word.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectSceneAction(string Name) : ScriptCheck, IWrittenAction
{
    public const string ActionName = "expect scene";

    public static ExpectSceneAction Parse(ScriptArgs a) => new(a[0]);

    public string Written() => ActionName + " " + ScriptParser.Quoted(Name);

    public override string? Problem(ScriptRunner run) =>
        Scenes.ActiveName == Name ? null : "the scene is \"" + Scenes.ActiveName + "\", not \"" + Name + "\"";
}
