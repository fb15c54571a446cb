// The static solids a walk grid was baked from, as they were then, and how the scene's solids now differ: a
// collider that came or went gives its box, one that moved, turned or changed size gives its old box and its
// new one. Comparing changes nothing, so the caller can still choose which grid to bring up to date; lookups
// go through a kept dictionary and every list keeps its room, so a comparison allocates nothing.
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavSolids
{
    private readonly List<Entry> entries = new();
    private readonly Dictionary<BoxCollider, int> index = new();
    private readonly List<OrientedBox> changes = new();
    private readonly List<bool> changedFloors = new();
    private bool[] seen = [];

    // The boxes (old and new) of what the last Compare found changed, and whether each was a floor.
    public IReadOnlyList<OrientedBox> Changes => changes;

    public IReadOnlyList<bool> ChangedFloors => changedFloors;

    public int Count => entries.Count;

    // Takes the given solids as the ones the grid stands on.
    public void Take(List<BoxCollider> solids, List<OrientedBox> boxes, List<bool> floors)
    {
        entries.Clear();
        index.Clear();

        // Grown to twice the count only once less than half as much again is left, as the other buffers.
        var count = solids.Count;
        if (index.EnsureCapacity(0) < count + count / 2)
        {
            index.EnsureCapacity(2 * count + 64);
        }

        if (entries.Capacity < count + count / 2)
        {
            entries.Capacity = 2 * count + 64;
        }

        NavBuffers.Room(ref seen, count);

        // A comparison lists every solid that went and every one that came: room for the scene's whole set to
        // be swapped for one as large again.
        if (changes.Capacity < 3 * count + 256)
        {
            changes.Capacity = changedFloors.Capacity = 4 * count + 512;
        }
        for (var i = 0; i < solids.Count; i++)
        {
            var collider = solids[i];
            index[collider] = i;
            entries.Add(new Entry(collider, collider.Transform.Version, collider.ShapeVersion, boxes[i], floors[i]));
        }
    }

    // Forgets every solid (the scene they belong to has gone).
    public void Clear()
    {
        entries.Clear();
        index.Clear();
        changes.Clear();
        changedFloors.Clear();
    }

    // True when a kept solid's transform or shape has changed since (it may still stand where it stood).
    public bool AnyMoved()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Collider.Transform.Version != entry.TransformVersion || entry.Collider.ShapeVersion != entry.ShapeVersion)
            {
                return true;
            }
        }

        return false;
    }

    // Fills Changes with how the given solids differ from the kept ones.
    public void Compare(List<BoxCollider> solids, List<OrientedBox> boxes, List<bool> floors)
    {
        changes.Clear();
        changedFloors.Clear();
        NavBuffers.Room(ref seen, entries.Count);
        Array.Clear(seen, 0, entries.Count);
        for (var i = 0; i < solids.Count; i++)
        {
            if (!index.TryGetValue(solids[i], out var at))
            {
                Changed(boxes[i], floors[i]);
                continue;
            }

            seen[at] = true;
            var entry = entries[at];
            if (!Same(entry.Box, boxes[i]) || entry.Floor != floors[i])
            {
                Changed(entry.Box, entry.Floor);
                Changed(boxes[i], floors[i]);
            }
        }

        for (var at = 0; at < entries.Count; at++)
        {
            if (!seen[at])
            {
                Changed(entries[at].Box, entries[at].Floor);
            }
        }
    }

    private static bool Same(in OrientedBox a, in OrientedBox b) =>
        a.Center == b.Center && a.Half == b.Half && a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.AxisZ == b.AxisZ;

    private void Changed(in OrientedBox box, bool floor)
    {
        changes.Add(box);
        changedFloors.Add(floor);
    }

    private readonly record struct Entry(BoxCollider Collider, int TransformVersion, int ShapeVersion, OrientedBox Box, bool Floor);
}
