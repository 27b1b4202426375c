using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Objects named by a script's PATH (a hierarchy path or tag:NAME), and positions in words.</summary>
public static class ScriptObjects
{
    /// <summary>The object at the path, active or not; a line that names a missing one fails.</summary>
    public static SceneObject Find(string path) => SceneObject.FindAnyState(path) ?? throw new ScriptFailure("no object at " + path);

    public static string Describe(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})");

    public static string Metres(float metres) => metres.ToString("0.###", CultureInfo.InvariantCulture) + " m";
}
