using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Objects named by a script's PATH (a hierarchy path or tag:NAME), and positions in words.</summary>
public static class ScriptObjects
{
    /// <summary>The object at the path, active or not; a line that names a missing one fails.</summary>
    public static SceneObject Find(string path) =>
        SceneObject.FindAnyState(path) ?? throw new ScriptFailure("no object at " + path + Nearest.DidYouMean(path, Paths(o => true)));

    /// <summary>Why nothing can be clicked at PATH, with the nearest paths that can be when nothing is there.</summary>
    public static string? ClickProblem(string path, out Vector2 at)
    {
        var problem = Ui.CheckClickable(path, out at);
        if (problem is null || SceneObject.FindAnyState(path) is not null) return problem;
        return problem + Nearest.DidYouMean(path, Paths(o => o.ActiveInHierarchy && o.GetComponent<Widget>() is Button or Slider or TextInput));
    }

    static IEnumerable<string> Paths(Func<SceneObject, bool> which) =>
        World.AllObjects.Where(o => o.IsAlive && which(o)).Select(o => o.Path);

    public static string Describe(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})");

    public static string Metres(float metres) => metres.ToString("0.###", CultureInfo.InvariantCulture) + " m";
}
