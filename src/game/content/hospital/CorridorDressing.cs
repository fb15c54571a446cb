// The corridors: skirting boards and bumper rails along the walls, broken at the doorways; a number plate
// beside every door and the room's name over it; signs hung across the corridor pointing the way; fire
// extinguishers; old stains; and what was left in them (a wheelchair, a drip stand, chairs).
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Hospital;

/// <summary>
/// Dresses one storey's corridor with trim, signs and loose props, all hung under a single group
/// below the storey's root. Dress walks both walls, turning the storey's doorways into gaps and
/// hanging plates as it goes, then hands the gaps to WallTrim, which fills what lies between them.
/// Signs, extinguishers, leftovers and stains follow. Storey.Name is the key to the tables and the
/// branches, so renaming a storey means changing them too. The corridor runs along x with its
/// centre line at z = 0, north is positive z, and heights count from the storey's own floor.
/// </summary>
public static class CorridorDressing
{
    /// <summary>
    /// Distance from the centre line to the wall's surface: the wall is centred on
    /// CorridorHalfWidth, so half its thickness comes off. Fittings use a little less than this to
    /// stand proud of the wall.
    /// </summary>
    private const float Face = CorridorHalfWidth - (Build.WallThickness / 2f);

    // What each storey calls its rooms, by (slot, north): the name over the door.
    private static readonly Dictionary<string, Dictionary<(int, bool), string>> Names = new()
    {
        ["First floor"] = new() { [(0, true)] = "WARD 1", [(1, true)] = "PHARMACY", [(4, true)] = "STAFF ONLY", [(0, false)] = "NURSES' STATION", [(3, false)] = "OFFICE", [(4, false)] = "RECEPTION" },
        ["Second floor"] = new() { [(0, true)] = "WASHROOM", [(1, true)] = "ROOF WARD", [(4, true)] = "THEATRE", [(1, false)] = "PATIENTS", [(3, false)] = "OFFICE" },
        ["Basement"] = new() { [(3, true)] = "MORGUE", [(1, false)] = "COLD ROOM" },
    };

    // Hanging signs across the corridor: where along it, and the words seen walking west and walking east.
    private static readonly Dictionary<string, (float X, string? West, string? East)[]> Hanging = new()
    {
        ["First floor"] = [(-6.5f, "WARD 1", "LIFT"), (6.5f, "LIFT", "EXIT")],
        ["Second floor"] = [(-6.5f, "< WASHROOM", "LIFT"), (-2f, "< ROOF WARD", null), (6.5f, "LIFT", "THEATRE >")],
        ["Basement"] = [(3.5f, null, "MORGUE")],
    };

    /// <summary>
    /// Fill storey.Doorways before calling: a doorway added later would have trim across it and no
    /// plate.
    /// </summary>
    public static void Dress(GameObject storeyRoot, Storey storey, string plateLetter)
    {
        var corridor = Build.Group(storeyRoot, "Corridor dressing");
        foreach (var north in new[] { true, false })
        {
            var gaps = new List<(float From, float To)>();
            for (var slot = 0; slot < Slots.Length; slot++)
            {
                // North of slot 2 the wall is left bare for the slot's whole width less 0.2 at
                // each end, whatever Doorways holds, and gets no plate.
                if (slot == 2 && north)
                {
                    gaps.Add((Slots[2].X0 + 0.2f, Slots[2].X1 - 0.2f));
                }
                else if (storey.Doorways.Contains((slot, north)))
                {
                    // The gap is 1.7 wide, centred on the door. A slot without a doorway adds
                    // none, so the trim runs straight past it.
                    gaps.Add((Slots[slot].Door - 0.85f, Slots[slot].Door + 0.85f));
                    Plates(corridor, storey, plateLetter, slot, north);
                }
            }

            WallTrim(corridor, storey.WestEnd + 0.1f, storey.EastEnd - 0.1f, north, gaps);
        }

        if (storey.Name != "Basement")
        {
            foreach (var north in new[] { true, false })
            {
                // No door at the stairwell: its sign says why.
                if (north && !storey.Doorways.Contains((3, true)))
                {
                    FixtureProps.Sign(corridor, "STAIRS CLOSED", new Vector3(Slots[3].Door, 1.7f, Face - 0.012f), 0f, 0.18f);
                }
            }

            FixtureProps.Sign(corridor, "LIFT", new Vector3(ShaftCentre.X, 2.78f, ShaftCentre.Z - ShaftHalfDepth - 0.23f), 0f, 0.2f);
        }

        // A storey missing from the table gets an empty array and hangs nothing.
        foreach (var (x, west, east) in Hanging.GetValueOrDefault(storey.Name, []))
        {
            var bracket = new ShapeBuilder().Bar(new Vector3(x, StoreyHeight, -0.4f), new Vector3(x, 2.72f, -0.4f), 0.008f).Bar(new Vector3(x, StoreyHeight, 0.4f), new Vector3(x, 2.72f, 0.4f), 0.008f);
            PropKit.Mesh(corridor, "sign chains", bracket, Materials.Iron);
            if (west != null)
            {
                // The words for someone walking west go on the east-facing side. The two boards
                // sit 0.03 apart, back to back, so their faces don't coincide; a null leaves that
                // side out.
                FixtureProps.Sign(corridor, west, new Vector3(x + 0.015f, 2.6f, 0f), RoomFrame.ToEast, 0.2f);
            }

            if (east != null)
            {
                FixtureProps.Sign(corridor, east, new Vector3(x - 0.015f, 2.6f, 0f), RoomFrame.ToWest, 0.2f);
            }
        }

        Extinguishers(corridor, storey);
        Leftovers(corridor, storey);
    }

    // Skirting boards and a bumper rail on one side of the corridor, stopping at the gaps.
    private static void WallTrim(GameObject corridor, float from, float to, bool north, List<(float From, float To)> gaps)
    {
        var side = north ? 1f : -1f;
        var skirting = new ShapeBuilder();
        var rails = new ShapeBuilder();
        var brackets = new ShapeBuilder();
        var cursor = from;
        // Sweeps from west to east, laying trim from the cursor to the next gap's start. The empty
        // gap added at the far end closes the last run: from 0 to 10 with a gap of 3 to 4.7, the
        // runs are 0 to 3 and 4.7 to 10.
        foreach (var (a, b) in gaps.OrderBy(g => g.From).Append((to, to)))
        {
            // Slivers of 0.2 or less are dropped, which also keeps the rail's length, cut by 0.1
            // below, positive.
            if (a - cursor > 0.2f)
            {
                var mid = (cursor + a) / 2f;
                var length = a - cursor;
                skirting.Slab(new Vector3(mid, 0.07f, side * (Face - 0.012f)), new Vector3(length, 0.14f, 0.024f), 2f);
                // The rail's back stands 0.03 off the wall; the brackets reach from the wall 0.01
                // into it, so it doesn't float.
                rails.Slab(new Vector3(mid, 0.92f, side * (Face - 0.05f)), new Vector3(length - 0.1f, 0.12f, 0.04f), 2f);
                // A run of 3 gets brackets at 0.3 and 1.9 from its start. A run of 0.5 or less
                // gets a rail but no bracket.
                for (var x = cursor + 0.3f; x < a - 0.2f; x += 1.6f)
                {
                    brackets.Box(new Vector3(x, 0.92f, side * (Face - 0.02f)), new Vector3(0.04f, 0.06f, 0.04f));
                }
            }

            // Taking the larger value keeps the cursor from stepping back when one gap lies inside
            // another, which would lay trim over an opening.
            cursor = MathF.Max(cursor, b);
        }

        PropKit.Mesh(corridor, "skirting", skirting, Materials.Skirting);
        PropKit.Mesh(corridor, "bumper rail", rails, Materials.Skirting);
        PropKit.Mesh(corridor, "rail brackets", brackets, Materials.Iron);
    }

    // The door's number beside it at eye height and its name over it, both on the corridor side.
    private static void Plates(GameObject corridor, Storey storey, string letter, int slot, bool north)
    {
        var z = (north ? 1f : -1f) * (Face - 0.012f);
        var yaw = north ? 0f : 180f;
        var door = Slots[slot].Door;
        // The offset changes sign with the wall, so the plate is to the left of anyone facing the
        // door, and 1.1 puts its centre beyond the 0.85 half-width of the gap.
        FixtureProps.Sign(corridor, SignTextures.Plate(letter, slot, north), new Vector3(door + (north ? 1.1f : -1.1f), 1.55f, z), yaw, 0.1f);
        // A doorway with no entry for its storey or slot keeps its number plate and simply gets no
        // name.
        if (Names.GetValueOrDefault(storey.Name)?.GetValueOrDefault((slot, north)) is { } name)
        {
            FixtureProps.Sign(corridor, name, new Vector3(door, 2.52f, z), yaw, 0.16f);
        }
    }

    // A red extinguisher on a bracket by every other lamp.
    private static void Extinguishers(GameObject corridor, Storey storey)
    {
        var red = new ShapeBuilder();
        var black = new ShapeBuilder();
        // The first stands 7 in from the west end, then one every 15, stopping 4 short of the east
        // end. The wall is picked from the whole part of x; the storey itself is not an input.
        for (var x = storey.WestEnd + 7f; x < storey.EastEnd - 4f; x += 15f)
        {
            var north = Variation.Of((int)x, 1, 81) < 0.5f;
            var z = (north ? 1f : -1f) * (Face - 0.11f);
            red.Lathe([(0.45f, 0.08f), (0.95f, 0.085f), (1.02f, 0.05f), (1.06f, 0.02f)], 12, Matrix4x4.CreateTranslation(x, 0f, z));
            black.Box(new Vector3(x, 1.08f, z), new Vector3(0.06f, 0.06f, 0.1f)).Bar(new Vector3(x + 0.03f, 1.06f, z), new Vector3(x + 0.1f, 0.6f, z), 0.012f, 4);
        }

        PropKit.Mesh(corridor, "extinguishers", red, Materials.RedPaint);
        PropKit.Mesh(corridor, "extinguisher hoses", black, Materials.Iron);
    }

    // What was left in the corridors, and the stains on their floors.
    private static void Leftovers(GameObject corridor, Storey storey)
    {
        // These spots are set by hand in corridor coordinates, so they don't follow a change to
        // the layout. Any name not listed, the basement's included, takes the default.
        switch (storey.Name)
        {
            case "First floor":
                WardProps.Wheelchair(corridor, new Vector3(-14.6f, 0f, 1.55f), 100f);
                for (var i = 0; i < 3; i++)
                {
                    WardProps.Chair(corridor, new Vector3(-3.2f + (i * 0.55f), 0f, -1.62f), 180f + Variation.Between(-8f, 8f, i, 82));
                }

                break;
            case "Second floor":
                WardProps.DripStand(corridor, new Vector3(-3.4f, 0f, -1.62f), 83);
                WardProps.Chair(corridor, new Vector3(-2.6f, 0f, -1.55f), 200f, tipped: true);
                break;
            default:
                WardProps.Chair(corridor, new Vector3(9f, 0f, -1.6f), 150f, tipped: true);
                break;
        }

        var count = storey.Name == "Basement" ? 2 : 3;
        for (var i = 0; i < count; i++)
        {
            // The floor's height feeds the position so storeys differ, while turn and size depend
            // on the index alone. The last number keeps each property's draw separate, and the
            // 0.004 lift keeps the stain from lying in the same plane as the floor.
            var x = Variation.Between(storey.WestEnd + 3f, storey.EastEnd - 3f, i, (int)storey.FloorY, 84);
            FixtureProps.Stain(corridor, new Vector3(x, 0.004f, Variation.Between(-1.2f, 1.2f, i, (int)storey.FloorY, 85)), Variation.Between(0f, 180f, i, 86), new Vector2(Variation.Between(0.6f, 1.4f, i, 87), Variation.Between(0.6f, 1.2f, i, 88)), blood: storey.Name == "Basement" && i == 0);
        }
    }
}
