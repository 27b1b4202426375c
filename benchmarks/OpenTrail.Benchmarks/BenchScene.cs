/*
 * Holds the scene as plain data in static arrays, filled once when the type is initialised.
 * BareLoop draws the arrays directly and BenchSceneBuilder turns the same entries into engine
 * objects, so a change here reaches both pictures. A fixed random seed keeps the layout the same
 * from run to run.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The fixed scene both loops draw: a town-sized grid of boxes on a ground plane, posts,
/// balls, and a HUD of panels and texts. Built once, the same every run.
/// </summary>
public static class BenchScene
{
    public readonly record struct Solid(PrimitiveShape Shape, Vector3 Position, Quaternion Rotation, Vector3 Size, Color Color);
    public readonly record struct Panel(Rect Rect, Color Color);
    public readonly record struct Label(string Text, Rect Rect, int Size, Color Color);

    public static readonly Vector3 CameraPosition = new(0, 14, -34);
    public static readonly Vector3 CameraTarget = new(0, 0, 6);
    public static readonly Color Sky = new(135, 190, 235);

    public static readonly Solid[] Solids = BuildSolids();
    public static readonly Panel[] Panels = BuildPanels();
    public static readonly Label[] Labels = BuildLabels();

    static Solid[] BuildSolids()
    {
        // The seeded sequence is used up in order, so one more or one fewer call in the loop would
        // change the boxes that follow.
        var random = new Random(7);
        var list = new List<Solid>
        {
            new(PrimitiveShape.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(120, 1, 120), new Color(96, 160, 88)),
        };
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 12; z++)
            {
                // Heights run from 1 to just under 6. A draw of 0.5 gives 3.5, and a centre at
                // 1.75 then rests the box on y = 0.
                float height = 1f + (float)random.NextDouble() * 5f;
                var color = new Color((byte)random.Next(80, 240), (byte)random.Next(80, 240), (byte)random.Next(80, 240));
                var rotation = Transform.Euler(0, random.Next(0, 90), 0);
                // Centres span x -38 to 38 and z -6 to 49, inside the 120-unit ground. A box
                // turned 45 degrees is about 3.54 wide, so it still clears a neighbour 4 away.
                list.Add(new(PrimitiveShape.Box, new Vector3(-38 + x * 4, height / 2, -6 + z * 5), rotation, new Vector3(2.5f, height, 2.5f), color));
            }
        }
        // Posts run from x -34 to 35; y = 2 is half their height, so they stand on the ground.
        for (int i = 0; i < 24; i++)
            list.Add(new(PrimitiveShape.Cylinder, new Vector3(-34 + i * 3, 2, -10), Quaternion.Identity, new Vector3(0.5f, 4, 0.5f), new Color(200, 200, 210)));
        for (int i = 0; i < 24; i++)
            list.Add(new(PrimitiveShape.Sphere, new Vector3(-34 + i * 3, 1, -14), Quaternion.Identity, new Vector3(1.6f), new Color(220, 70, 90)));
        return list.ToArray();
    }

    static Panel[] BuildPanels()
    {
        var list = new List<Panel>();
        for (int i = 0; i < 6; i++) list.Add(new(new Rect(20 + i * 150, 20, 130, 50), new Color(20, 24, 32, 180)));
        // The last panel ends at x 1260 and y 700, so the row fits a 1280 by 720 window.
        for (int i = 0; i < 6; i++) list.Add(new(new Rect(20 + i * 210, 640, 190, 60), new Color(52, 120, 246)));
        return list.ToArray();
    }

    static Label[] BuildLabels()
    {
        string[] texts = ["Level 3", "00:42", "Speed 64", "Coins 120", "Race", "Free ride", "Pause", "Settings"];
        int[] sizes = [24, 32, 20, 20, 24, 24, 16, 48];
        var list = new List<Label>();
        // Texts and sizes pair by index, four labels to a row: i = 5 is "Free ride", size 24, at x
        // 320, y 160.
        for (int i = 0; i < texts.Length; i++) list.Add(new(texts[i], new Rect(20 + (i % 4) * 300, 90 + (i / 4) * 70, 280, 60), sizes[i], Color.White));
        return list.ToArray();
    }
}
