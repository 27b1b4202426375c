/*
 * Compares the active scene's name with the wanted one, case included, and returns null on a match
 * or a message naming both.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectSceneAction(string Name) : ScriptCheck
{
    public static ExpectSceneAction Parse(ScriptArgs a) => new(a[0]);

    public override string? Problem(ScriptRunner run) =>
        Scenes.ActiveName == Name ? null : "the scene is \"" + Scenes.ActiveName + "\", not \"" + Name + "\"";
}
