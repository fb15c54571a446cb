// One storey of the hospital: floor, ceiling, corridor, room walls with doorways, windows and lamps.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Hospital;

public sealed class Storey
{
    private const float DoorWidth = 1.6f;
    private const float DoorHeight = 2.3f;

    public Storey(string name, float floorY, float west, float east)
    {
        Name = name;
        FloorY = floorY;
        WestEnd = west;
        EastEnd = east;
    }

    /// <summary>
    /// Becomes the root object's name. Level0 asks for lamps by the text "First floor", so the two
    /// must agree.
    /// </summary>
    public string Name { get; }

    public float FloorY { get; }

    public float WestEnd { get; }

    public float EastEnd { get; }

    // Room slots that have a doorway onto the corridor (slot index, north side); the lobby slot 2 north is open.
    public List<(int Slot, bool North)> Doorways { get; } = new();

    // Extra doorway in the east outer wall at this z (the main entrance), if any.
    public float? EastEntranceZ { get; set; }

    // Below ground there is nothing to see out of.
    public bool HasWindows { get; set; } = true;

    public GameObject Create(GameObject parent)
    {
        var root = Build.Group(parent, Name, new Vector3(0f, FloorY, 0f));
        BuildSlabs(root);
        BuildCorridorWalls(root);
        BuildDividers(root);
        BuildOuterWalls(root);
        BuildLobbyFront(root);
        BuildLamps(root);
        return root;
    }

    private void BuildSlabs(GameObject root)
    {
        // Floor and ceiling around the lift shaft's hole.
        var shaftZ0 = ShaftCentre.Z - ShaftHalfDepth;
        // The hole spans x -1.6 to 1.6 and z 7 to the back wall at 10, so one slab covers
        // everything south of it and two more flank it.
        var shaftX0 = ShaftCentre.X - ShaftHalfWidth - 0.1f;
        var shaftX1 = ShaftCentre.X + ShaftHalfWidth + 0.1f;
        foreach (var (y, material, label) in new[] { (-0.15f, Materials.Floor, "floor"), (StoreyHeight + 0.15f, Materials.Ceiling, "ceiling") })
        {
            Slab(root, label, WestEnd, EastEnd, SouthBack, shaftZ0, y, material);
            Slab(root, label, WestEnd, shaftX0, shaftZ0, NorthBack, y, material);
            Slab(root, label, shaftX1, EastEnd, shaftZ0, NorthBack, y, material);
        }
    }

    private static void Slab(GameObject root, string name, float x0, float x1, float z0, float z1, float y, Material material)
    {
        // A span under 1 cm, or a negative one, would give a degenerate box.
        if (x1 - x0 < 0.01f || z1 - z0 < 0.01f)
        {
            return;
        }

        Build.Box(root, name, new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.3f, z1 - z0), material, repeat: 1.6f);
    }

    private void BuildCorridorWalls(GameObject root)
    {
        foreach (var north in new[] { true, false })
        {
            var gaps = new List<(float, float, float)>();
            for (var slot = 0; slot < Slots.Length; slot++)
            {
                if (!SlotExists(slot))
                {
                    continue;
                }

                // Tested before Doorways, so the lobby is open whatever the list holds. The gap is
                // 12 - 0.4 = 11.6 wide and full height, leaving 0.2 of wall at each side.
                if (slot == 2 && north)
                {
                    gaps.Add((0f, Slots[2].X1 - Slots[2].X0 - 0.4f, StoreyHeight));
                }
                else if (Doorways.Contains((slot, north)))
                {
                    gaps.Add((Slots[slot].Door, DoorWidth, DoorHeight));
                }
            }

            Build.WallAlongX(root, WestEnd, EastEnd, north ? NorthWall : SouthWall, 0f, StoreyHeight, Materials.Wall, gaps.ToArray());
        }
    }

    private void BuildDividers(GameObject root)
    {
        // Starts at 1 because slot 0's west edge is an outer wall. In the basement, x -14 and 14
        // are outer walls too, which leaves dividers at -6 and 6.
        for (var slot = 1; slot < Slots.Length; slot++)
        {
            var x = Slots[slot].X0;
            if (x <= WestEnd || x >= EastEnd)
            {
                continue;
            }

            Build.WallAlongZ(root, NorthWall, NorthBack, x, 0f, StoreyHeight, Materials.Wall);
            Build.WallAlongZ(root, SouthBack, SouthWall, x, 0f, StoreyHeight, Materials.Wall);
        }
    }

    // The outer walls with their windows: along the back of the rooms every six metres, and at both ends
    // of the corridor a tall one that shows from far down it. The moon stands in the west-south-west, so
    // the south and west windows throw its light on the floor.
    private void BuildOuterWalls(GameObject root)
    {
        var backs = HasWindows ? BackWindows() : [];
        WindowWall.AlongX(root, WestEnd, EastEnd, NorthBack, StoreyHeight, -1f, Materials.Wall, backs, moonlit: false);
        WindowWall.AlongX(root, WestEnd, EastEnd, SouthBack, StoreyHeight, 1f, Materials.Wall, backs, moonlit: true);
        var ends = HasWindows ? new[] { new WindowWall.Opening(0f, 1.3f, 0.45f, 2.7f), new WindowWall.Opening(6f), new WindowWall.Opening(-6f) } : [];
        WindowWall.AlongZ(root, SouthBack, NorthBack, WestEnd, StoreyHeight, 1f, Materials.Wall, ends, moonlit: true);
        if (EastEntranceZ is { } z)
        {
            var east = ends.Where(w => MathF.Abs(w.Along - z) > 2f).ToArray();
            WindowWall.AlongZ(root, SouthBack, NorthBack, EastEnd, StoreyHeight, -1f, Materials.Wall, east, moonlit: false, new WindowWall.Opening(z, 2.4f, 0f, 2.6f));
        }
        else
        {
            WindowWall.AlongZ(root, SouthBack, NorthBack, EastEnd, StoreyHeight, -1f, Materials.Wall, ends, moonlit: false);
        }
    }

    private WindowWall.Opening[] BackWindows()
    {
        var list = new List<WindowWall.Opening>();
        for (var x = WestEnd + 3f; x < EastEnd - 2f; x += 6f)
        {
            if (MathF.Abs(x - ShaftCentre.X) >= 3f)
            {
                list.Add(new WindowWall.Opening(x));
            }
        }

        return list.ToArray();
    }

    // The lift lobby's back wall with the shaft opening in it.
    private static void BuildLobbyFront(GameObject root)
    {
        var z = ShaftCentre.Z - ShaftHalfDepth - 0.1f;
        Build.WallAlongX(root, Slots[2].X0, Slots[2].X1, z, 0f, StoreyHeight, Materials.Metal, (ShaftCentre.X, 2f, 2.4f));
        Build.Box(root, "lift frame", new Vector3(ShaftCentre.X, 2.45f, z + 0.12f), new Vector3(2.3f, 0.12f, 0.06f), Materials.Brass, solid: false);
    }

    private void BuildLamps(GameObject root)
    {
        // The six lamps of a full-width storey get restlessness 0.8, 0, 0.8, 0.3, 0, 0.3.
        var index = 0;
        for (var x = WestEnd + 4f; x < EastEnd - 2f; x += 8f)
        {
            // Two lamps in three stutter, some more than others; the third burns steady.
            var restless = index % 3 == 1 ? 0f : index % 2 == 0 ? 0.8f : 0.3f;
            // The floor height goes into the seed so that lamps with the same index differ between
            // storeys: the first gets 101 on the first floor and 218 on the second. In the
            // basement that sum is -125, which an unchecked cast wraps to a large uint.
            FlickeringLamp.Create(root, "lamp", new Vector3(x, StoreyHeight - 0.05f, 0f), new Vector3(1.2f, 0.06f, 0.3f), new Color(1f, 0.92f, 0.78f), 0.9f, 7f, restless, (uint)(index * 7919 + (int)(FloorY * 13) + 101));
            index++;
        }
    }

    /// <summary>
    /// The 0.01 margin keeps float rounding from losing a slot that ends exactly at the storey's
    /// end.
    /// </summary>
    private bool SlotExists(int slot) => Slots[slot].X0 >= WestEnd - 0.01f && Slots[slot].X1 <= EastEnd + 0.01f;
}
