using System.Collections;
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ClickAction(string Path) : ScriptAction, IWrittenAction
{
    public const string ActionName = "click";

    public static ClickAction Parse(ScriptArgs a) => new(a[0]);

    public string Written() => ActionName + " " + ScriptParser.Quoted(Path);

    public override IEnumerator Run(ScriptRunner run)
    {
        var problem = ScriptObjects.ClickProblem(Path, out var point);
        if (problem is not null) throw new ScriptFailure(problem);
        return At(point);
    }

    /// <summary>Presses and releases the pointer at this screen point, whatever is there.</summary>
    public static IEnumerator At(Vector2 point)
    {
        Input.ClickOnce(point);
        return ScriptSteps.Frames(2); // the press, then the release: the click lands in the second
    }
}
