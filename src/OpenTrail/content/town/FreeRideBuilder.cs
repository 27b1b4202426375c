using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>
/// The free-ride ground west of the town: an open paved field with ramps of three heights, a
/// kicker, gap and landing hump, and a wide bank, laid out in lanes running north from the spawn.
/// </summary>
public static class FreeRideBuilder
{
    const float Thickness = 0.4f;

    public static void Build(SceneObject town)
    {
        var area = Group(town, "FreeRide");
        var min = TownLayout.FreeRideMin;
        var max = TownLayout.FreeRideMax;
        var centre = (min + max) / 2;
        var size = max - min;
        Flat(area, "Field", new Vector3(centre.X, 0.04f, centre.Z), new Vector3(size.X, 0.08f, size.Z), TownPalette.PlazaAsphalt);
        Flat(area, "EdgeNorth", new Vector3(centre.X, 0.085f, max.Z - 0.5f), new Vector3(size.X, 0.01f, 0.3f), Palette.Gold);
        Flat(area, "EdgeSouth", new Vector3(centre.X, 0.085f, min.Z + 0.5f), new Vector3(size.X, 0.01f, 0.3f), Palette.Gold);
        Flat(area, "EdgeWest", new Vector3(min.X + 0.5f, 0.085f, centre.Z), new Vector3(0.3f, 0.01f, size.Z), Palette.Gold);

        // Lane one, straight ahead of the spawn: three ramps, each steeper than the last, each
        // high enough to leave the ground by more than a metre at 40 km/h, with room to land
        // between them at 80.
        Ramp(area, "Ramp5", new Vector3(-160, 0, -45), 5f, 14f, 6f);
        Ramp(area, "Ramp10", new Vector3(-160, 0, -5), 10f, 8f, 6f);
        Ramp(area, "Ramp15", new Vector3(-160, 0, 30), 15f, 7f, 6f);

        // Lane two: a kicker, a gap, and a hump to land on: too slow to clear the gap, the bike
        // drops into it and rides up the hump's face instead of meeting a wall.
        Ramp(area, "JumpKicker", new Vector3(-182, 0, -40), 15f, 7f, 6f);
        float kickerTop = 7f * MathF.Sin(15f * MathF.PI / 180f);
        Ramp(area, "JumpRise", new Vector3(-182, 0, -27), 15f, 7f, 6f);
        float riseTop = -27f + 7f * MathF.Cos(15f * MathF.PI / 180f);
        Ramp(area, "JumpLanding", new Vector3(-182, 0, riseTop), -12f, kickerTop / MathF.Sin(12f * MathF.PI / 180f), 6f);

        // Lane three: a long, wide bank to ride up and turn on.
        Ramp(area, "Bank", new Vector3(-197, 0, 10), 12f, 12f, 10f);

        for (int t = 0; t < 14; t++)
            Tyres(area, "Tyres" + t, new Vector3(min.X + 2.5f, 0, min.Z + 5 + t * 10));
        Grandstand(area, new Vector3(max.X - 4, 0, 40));

        for (int c = 0; c < 8; c++)
        {
            var at = new Vector3(-146, 0, -40 + c * 12);
            Flat(area, "Cone" + c, at + new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.7f, 0.45f), TownPalette.Ramp, PrimitiveShape.Cylinder);
            Blocker(area, "ConeCollider" + c, at + new Vector3(0, 0.35f, 0), new Vector3(0.35f, 0.7f, 0.35f));
        }
    }

    /// <summary>A stack of three tyres, the barrier along the ground's far edge.</summary>
    static void Tyres(SceneObject area, string name, Vector3 at)
    {
        var stack = Group(area, name, at);
        for (int t = 0; t < 3; t++)
            Flat(stack, "Tyre" + t, new Vector3(0, 0.25f + t * 0.42f, 0), new Vector3(1.1f, 0.4f, 1.1f), t % 2 == 0 ? TownPalette.Tyre : TownPalette.Marking, PrimitiveShape.Cylinder);
        Blocker(stack, "Collider", new Vector3(0, 0.65f, 0), new Vector3(1f, 1.3f, 1f));
    }

    /// <summary>Three tiers of seats facing the field, for the look of a riding ground.</summary>
    static void Grandstand(SceneObject area, Vector3 at)
    {
        var stand = Group(area, "Grandstand", at);
        for (int tier = 0; tier < 3; tier++)
            Solid(stand, "Tier" + tier, new Vector3(tier * 1.6f, 0.4f + tier * 0.4f, 0), new Vector3(1.6f, 0.8f + tier * 0.8f, 24f), tier % 2 == 0 ? Palette.Accent : TownPalette.Marking);
        Flat(stand, "Roof", new Vector3(1.6f, 4.6f, 0), new Vector3(5.6f, 0.2f, 25f), Palette.Cancel);
        foreach (float z in new[] { -12f, 12f })
            Solid(stand, "Post" + (z < 0 ? "South" : "North"), new Vector3(3.8f, 2.3f, z), new Vector3(0.3f, 4.6f, 0.3f), TownPalette.Metal);
    }

    /// <summary>
    /// A slab rising northwards from <paramref name="foot"/> at <paramref name="degrees"/> (negative:
    /// falling from a height at the foot), with a block under its high end.
    /// </summary>
    static void Ramp(SceneObject area, string name, Vector3 foot, float degrees, float length, float width)
    {
        var ramp = Group(area, name);
        float angle = MathF.Abs(degrees) * MathF.PI / 180f;
        float rise = length * MathF.Sin(angle), run = length * MathF.Cos(angle);
        // Centre of the slab so that its top surface meets the ground at the low end.
        float centreY = rise / 2 - Thickness / 2 * MathF.Cos(angle);
        var slab = Solid(ramp, "Slab", foot + new Vector3(0, centreY, run / 2), new Vector3(width, Thickness, length), TownPalette.Ramp);
        slab.Transform.LocalRotation = Transform.Euler(-degrees, 0, 0);
        // Raised edges and chevrons, so the slope reads from a distance.
        foreach (float side in new[] { -1f, 1f })
            Flat(slab, side < 0 ? "EdgeLeft" : "EdgeRight", new Vector3(side * (width / 2 - 0.15f), 0.25f, 0), new Vector3(0.3f, 0.2f, length), TownPalette.RampSide);
        for (int c = 1; c < (int)length / 2; c++)
            Flat(slab, "Chevron" + c, new Vector3(0, Thickness / 2 + 0.01f, -length / 2 + c * 2f), new Vector3(width * 0.5f, 0.01f, 0.35f), TownPalette.Marking);
        float highZ = degrees > 0 ? run - 0.6f : 0.6f;
        Solid(ramp, "Support", foot + new Vector3(0, rise / 2 - 0.1f, highZ), new Vector3(width, rise - 0.2f, 1.2f), TownPalette.RampSide);
        Flat(ramp, "Stripe", foot + new Vector3(0, 0.03f, degrees > 0 ? -0.4f : run + 0.4f), new Vector3(width, 0.01f, 0.4f), TownPalette.Marking);
    }
}
