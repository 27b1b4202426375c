using System.Numerics;

namespace OpenTrail.Content.Town;

/// <summary>Turns a route's corners into waypoints a driver can follow: even steps along the straights, a rounded turn at each corner.</summary>
public static class RouteBuilder
{
    public static Vector3[] Loop(Vector3[] corners, float straightStep, float cornerCut)
    {
        var points = new List<Vector3> { corners[0] };
        for (int i = 1; i < corners.Length; i++)
        {
            var from = points[^1];
            var corner = corners[i];
            bool last = i == corners.Length - 1;
            var end = last ? corner : corner - Vector3.Normalize(corner - corners[i - 1]) * cornerCut;
            AddStraight(points, from, end, straightStep);
            if (last) break;
            var exit = corner + Vector3.Normalize(corners[i + 1] - corner) * cornerCut;
            // A quarter of the way in from the corner's bisector, so the turn reads as an arc, not a kink.
            var middle = corner + ((end - corner) + (exit - corner)) * 0.3f;
            points.Add(middle);
            points.Add(exit);
        }
        return points.ToArray();
    }

    static void AddStraight(List<Vector3> points, Vector3 from, Vector3 to, float step)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (int s = 1; s <= steps; s++)
            points.Add(Vector3.Lerp(from, to, s / (float)steps));
    }
}
