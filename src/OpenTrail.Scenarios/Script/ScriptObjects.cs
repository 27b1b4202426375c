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

    public static string Kmh(float kmh) => kmh.ToString("0.#", CultureInfo.InvariantCulture) + " km/h";

    public static string Degrees(float degrees) => degrees.ToString("0.#", CultureInfo.InvariantCulture) + "°";

    public const float KmhPerMs = 3.6f;

    // Where the downward ray starts above the object, so one standing on the ground still finds it.
    const float RayLift = 0.5f;
    const float RayReach = 100f;

    /// <summary>Metres from the object down to whatever is beneath it (its own body aside); the reach when nothing is.</summary>
    public static float HeightAboveGround(SceneObject obj)
    {
        var from = obj.Transform.Position + Vector3.UnitY * RayLift;
        bool hit = Physics.Raycast(from, -Vector3.UnitY, RayReach, out var below, ignore: BodyOf(obj));
        return hit ? below.Distance - RayLift : RayReach;
    }

    /// <summary>Speed along the object's heading, km/h: negative when it moves backwards.</summary>
    public static float ForwardKmh(SceneObject obj) =>
        BodyOf(obj) is { } body ? Vector3.Dot(body.Velocity, obj.Transform.Forward) * KmhPerMs : 0f;

    /// <summary>Degrees between the object's up and the world's.</summary>
    public static float TiltDegrees(SceneObject obj) =>
        MathF.Acos(Math.Clamp(obj.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;

    static Rigidbody? BodyOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Rigidbody>() is { } body) return body;
        return null;
    }
}
