/*
 * Dresses the race street, which runs along X, with a start gate, grid markings and a finish line.
 * Each end gets a group at its own position, and Arch, working only in its parent's coordinates,
 * puts the same pillars and banner over both. Road paint is thin boxes centred 0.03 m up.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>The race's start gate over the boulevard, the grid boxes behind it and the chequered finish line.</summary>
public static class RaceBuilder
{
    /// <summary>
    /// Puts the pillar centres 1.6 m beyond the road's edge, which leaves 1 m between the edge and
    /// the 1.2 m wide pillar.
    /// </summary>
    const float PillarOffset = TownLayout.RoadWidth / 2 + 1.6f;

    public static void Build(SceneObject town)
    {
        float z = TownLayout.RaceStreetZ;
        var gate = Group(town, "RaceStartGate", new Vector3(TownLayout.RaceGateX, 0, z));
        Arch(gate, Palette.Cancel, TownPalette.Marking);
        for (int i = 0; i < TownLayout.RaceGrid.Length; i++)
        {
            var place = TownLayout.RaceGrid[i];
            // Grid places are in the town's coordinates, so the gate's position is taken off
            // first. This line and the side line below meet in an L.
            Flat(gate, "GridLine" + (i + 1), place - gate.Transform.LocalPosition + new Vector3(1.6f, 0.03f, 0), new Vector3(0.25f, 0.01f, 3f), TownPalette.Marking);
            Flat(gate, "GridSide" + (i + 1), place - gate.Transform.LocalPosition + new Vector3(0.4f, 0.03f, 1.5f), new Vector3(2.4f, 0.01f, 0.2f), TownPalette.Marking);
        }
        Flat(gate, "StartLine", new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.01f, TownLayout.RoadWidth - 0.6f), TownPalette.Marking);

        var finish = Group(town, "FinishLine", new Vector3(TownLayout.FinishLine.X, 0, TownLayout.FinishLine.Z));
        int squares = (int)TownLayout.RoadWidth;
        for (int row = 0; row < 2; row++)
            for (int s = 0; s < squares; s++)
            {
                var colour = (row + s) % 2 == 0 ? TownPalette.Marking : TownPalette.Tyre;
                // The half-square shift centres the pattern on the road: 12 squares would run from
                // -5.5 to 5.5.
                Flat(finish, "Square" + row + "_" + s, new Vector3(row - 0.5f, 0.03f, s - squares / 2f + 0.5f), new Vector3(1f, 0.01f, 1f), colour);
            }
        Arch(finish, TownPalette.Tyre, TownPalette.Marking);
    }

    /// <summary>Two pillars on the pavements and a banner across the road, chequered in two colours.</summary>
    static void Arch(SceneObject parent, Color main, Color check)
    {
        foreach (float side in new[] { -1f, 1f })
            Solid(parent, side < 0 ? "PillarSouth" : "PillarNorth", new Vector3(0, 3.5f, side * PillarOffset), new Vector3(1.2f, 7f, 1.2f), TownPalette.Marking);
        float span = PillarOffset * 2;
        Flat(parent, "Banner", new Vector3(0, 6.3f, 0), new Vector3(0.5f, 1.6f, span), main);
        // Whole checks only; the remainder is split between the banner's two ends.
        int checks = (int)(span / 1.6f);
        for (int c = 0; c < checks; c += 2)
        {
            // Column c gets an upper check and column c + 1 a lower one, hence the step of two.
            float along = (c - (checks - 1) / 2f) * 1.6f;
            // On both faces of the banner, seen from the grid and from the finishing straight alike.
            Flat(parent, "Check" + c, new Vector3(0, 6.7f, along), new Vector3(0.56f, 0.8f, 1.6f), check);
            // With an odd count the last column has no neighbour, and a lower check there would
            // hang past the row's end.
            if (c + 1 < checks)
                Flat(parent, "CheckLow" + c, new Vector3(0, 5.9f, along + 1.6f), new Vector3(0.56f, 0.8f, 1.6f), check);
        }
    }
}
