/*
 * Assembles houses and office towers out of boxes given in lot coordinates, with the door or
 * entrance on +Z. Each part passes its centre through frame.At and, unless it is square in plan,
 * its size through frame.Size, because a quarter turn swaps width and depth. The wall block is the
 * one Solid in each building, and the detail around it is Flat. House repeats Window over a grid
 * of floors and columns and ends with either GableRoof or a flat slab, while Tower stacks glass
 * bands up to its parapet.
 */
using System.Numerics;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>Houses with a door, windows and a gable or flat roof, and office towers with window bands.</summary>
public static class HouseBuilder
{
    const float FloorHeight = 3f;
    const float WindowPitch = 3f;

    /// <summary>A house centred on the frame's origin, its door on the frame's +Z face.</summary>
    public static SceneObject House(SceneObject parent, string name, LotFrame frame, Vector3 size, Color wall, Color roof, bool gable)
    {
        var house = Group(parent, name);
        float w = size.X, h = size.Y, d = size.Z;
        Solid(house, "Walls", frame.At(new Vector3(0, h / 2, 0)), frame.Size(size), wall);
        Flat(house, "Plinth", frame.At(new Vector3(0, 0.25f, 0)), frame.Size(new Vector3(w + 0.12f, 0.5f, d + 0.12f)), wall.Scaled(0.78f));
        Flat(house, "Door", frame.At(new Vector3(0, 1.1f, d / 2 + 0.04f)), frame.Size(new Vector3(1.2f, 2.2f, 0.1f)), TownPalette.Door);
        Flat(house, "Step", frame.At(new Vector3(0, 0.1f, d / 2 + 0.5f)), frame.Size(new Vector3(1.8f, 0.2f, 1f)), TownPalette.Stone);
        // Partial storeys are dropped but one floor is kept at least: a height of 6 gives two
        // floors, and so does 8.
        int floors = Math.Max(1, (int)(h / FloorHeight));
        // Half a metre stays free at each end of the wall: a width of 11 gives (11 - 1) / 3, cut
        // to 3 columns.
        int columns = Math.Max(1, (int)((w - 1f) / WindowPitch));
        for (int f = 0; f < floors; f++)
        {
            float y = 1.6f + f * FloorHeight;
            for (int c = 0; c < columns; c++)
            {
                // Centres the columns on the wall: three stand at -3, 0 and 3, two at -1.5 and
                // 1.5.
                float x = (c - (columns - 1) / 2f) * WindowPitch;
                // Keeps ground-floor windows off the door. Half the door (0.6) plus half a sill
                // (0.75) needs 1.35 m, so a centre column is skipped while one at 1.5 stays. Upper
                // floors have no door to avoid.
                if (f > 0 || MathF.Abs(x) > 1.4f)
                    Window(house, "Front" + f + "_" + c, frame, new Vector3(x, y, d / 2 + 0.04f), false, sill: true);
                Window(house, "Back" + f + "_" + c, frame, new Vector3(x, y, -d / 2 - 0.04f), false, sill: false);
            }
            Window(house, "Left" + f, frame, new Vector3(w / 2 + 0.04f, y, 0), true, sill: false);
            Window(house, "Right" + f, frame, new Vector3(-w / 2 - 0.04f, y, 0), true, sill: false);
        }
        if (gable) GableRoof(house, frame, w, h, d, roof);
        else
        {
            Flat(house, "Roof", frame.At(new Vector3(0, h + 0.2f, 0)), frame.Size(new Vector3(w + 0.5f, 0.4f, d + 0.5f)), roof);
            Flat(house, "RoofTop", frame.At(new Vector3(0, h + 0.45f, 0)), frame.Size(new Vector3(w - 0.6f, 0.1f, d - 0.6f)), roof.Scaled(0.8f));
        }
        return house;
    }

    /// <summary>A tower: a tall block with a glazed band on every floor and plant on the roof.</summary>
    public static SceneObject Tower(SceneObject parent, string name, LotFrame frame, Vector3 size, Color wall)
    {
        var tower = Group(parent, name);
        float w = size.X, h = size.Y, d = size.Z;
        Solid(tower, "Walls", frame.At(new Vector3(0, h / 2, 0)), frame.Size(size), wall);
        Flat(tower, "Entrance", frame.At(new Vector3(0, 1.6f, d / 2 + 0.3f)), frame.Size(new Vector3(5f, 3.2f, 0.6f)), TownPalette.GlassDark);
        Flat(tower, "Canopy", frame.At(new Vector3(0, 3.5f, d / 2 + 1f)), frame.Size(new Vector3(7f, 0.25f, 2f)), wall.Scaled(0.7f));
        // The top band's centre never rises above h - 2, which keeps glass clear of the parapet. A
        // height of 25 gives six bands, centred from 5.5 to 23; below 7.5 the loop adds none.
        int floors = (int)((h - 4f) / 3.5f);
        for (int f = 0; f < floors; f++)
        {
            float y = 5.5f + f * 3.5f;
            var glass = f % 4 == 3 ? TownPalette.Glass : TownPalette.GlassDark;
            Flat(tower, "BandFront" + f, frame.At(new Vector3(0, y, d / 2 + 0.04f)), frame.Size(new Vector3(w - 1.6f, 1.6f, 0.1f)), glass);
            Flat(tower, "BandBack" + f, frame.At(new Vector3(0, y, -d / 2 - 0.04f)), frame.Size(new Vector3(w - 1.6f, 1.6f, 0.1f)), glass);
            Flat(tower, "BandLeft" + f, frame.At(new Vector3(w / 2 + 0.04f, y, 0)), frame.Size(new Vector3(0.1f, 1.6f, d - 1.6f)), glass);
            Flat(tower, "BandRight" + f, frame.At(new Vector3(-w / 2 - 0.04f, y, 0)), frame.Size(new Vector3(0.1f, 1.6f, d - 1.6f)), glass);
        }
        Flat(tower, "Parapet", frame.At(new Vector3(0, h + 0.3f, 0)), frame.Size(new Vector3(w + 0.4f, 0.6f, d + 0.4f)), wall.Scaled(0.75f));
        Flat(tower, "Plant", frame.At(new Vector3(w * 0.15f, h + 1.4f, -d * 0.15f)), frame.Size(new Vector3(w * 0.35f, 2.2f, d * 0.3f)), TownPalette.Stone);
        // Square in plan, so its size needs no turning; its foot stands at roof height h.
        Flat(tower, "Mast", frame.At(new Vector3(-w * 0.25f, h + 3f, d * 0.2f)), new Vector3(0.2f, 6f, 0.2f), TownPalette.Metal);
        return tower;
    }

    static void Window(SceneObject house, string name, LotFrame frame, Vector3 local, bool onSide, bool sill)
    {
        // The thin axis must point out of the wall: X for a side wall, Z for front and back.
        // Callers centre the pane 0.04 m outside the wall, so its 0.1 m depth sinks in by 1 cm and
        // shows 9 cm.
        var size = onSide ? new Vector3(0.1f, 1.4f, 1.3f) : new Vector3(1.3f, 1.4f, 0.1f);
        Flat(house, "Window" + name, frame.At(local), frame.Size(size), TownPalette.Glass);
        if (!sill) return;
        var ledge = onSide ? new Vector3(0.2f, 0.12f, 1.5f) : new Vector3(1.5f, 0.12f, 0.2f);
        // 0.76 is half the pane (0.7) plus half the ledge (0.06), so the ledge touches the glass
        // from below.
        Flat(house, "Sill" + name, frame.At(local - new Vector3(0, 0.76f, 0)), frame.Size(ledge), TownPalette.Marking);
    }

    /// <summary>
    /// A ridge along the house's width: a box turned 45° about the ridge, squashed by its parent
    /// to a gentler pitch. Its lower half hides inside the walls, its widest line makes the eaves.
    /// </summary>
    static void GableRoof(SceneObject house, LotFrame frame, float w, float h, float d, Color roof)
    {
        var squash = Group(house, "Roof", frame.At(new Vector3(0, h, 0)));
        // The scale belongs on the parent so that it acts after the ridge's 45° turn and lowers
        // the roof; on the box itself it would flatten the box before turning it.
        squash.Transform.LocalScale = new Vector3(1, 0.55f, 1);
        // A square turned 45° is as wide as its diagonal, so dividing by √2 makes that diagonal d
        // + 0.8, an overhang of 0.4 m at front and back. For d = 9 the side is about 6.93 and the
        // ridge stands 4.9 * 0.55, about 2.7 m, above the walls.
        float side = (d + 0.8f) / MathF.Sqrt(2f);
        var ridge = Flat(squash, "Ridge", Vector3.Zero, frame.Size(new Vector3(w + 0.6f, side, side)), roof);
        // The turn must be about the ridge's own line, which runs along world X at even quarter
        // turns and along world Z at odd ones.
        ridge.Transform.LocalRotation = frame.QuarterTurns % 2 == 0 ? Transform.Euler(45, 0, 0) : Transform.Euler(0, 0, 45);
        Flat(house, "Chimney", frame.At(new Vector3(w * 0.28f, h + d * 0.3f, -d * 0.12f)), new Vector3(0.7f, 1.6f, 0.7f), roof.Scaled(0.7f));
    }
}
