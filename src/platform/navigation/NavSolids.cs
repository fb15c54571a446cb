// The static solids the walk grid stands on, as they were when it was last brought up to date, and what has
// changed about them since: a collider that came or went gives its box, one that moved, turned or changed
// size gives its old box and its new one. Lookups go through a kept dictionary, so a check allocates nothing.
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavSolids
{
    private readonly List<Entry> entries = new();
    private readonly List<OrientedBox> boxes = new();
    private readonly List<bool> floors = new();
    private readonly Dictionary<BoxCollider, int> index = new();
    private readonly List<OrientedBox> changes = new();
    private readonly List<bool> changedFloors = new();

    public IReadOnlyList<OrientedBox> Boxes => boxes;

    public IReadOnlyList<bool> Floors => floors;

    // The boxes (old and new) of what changed in the last Update or Moved, and whether each was a floor.
    public IReadOnlyList<OrientedBox> Changes => changes;

    public IReadOnlyList<bool> ChangedFloors => changedFloors;

    public int Count => entries.Count;

    // Takes the given solids as the ones the grid was baked from.
    public void Reset(List<BoxCollider> solids, List<OrientedBox> solidBoxes, List<bool> solidFloors)
    {
        entries.Clear();
        boxes.Clear();
        floors.Clear();
        index.Clear();
        index.EnsureCapacity(solids.Count * 2);
        entries.Capacity = Math.Max(entries.Capacity, solids.Count * 2);
        boxes.Capacity = Math.Max(boxes.Capacity, solids.Count * 2);
        floors.Capacity = Math.Max(floors.Capacity, solids.Count * 2);
        for (var i = 0; i < solids.Count; i++)
        {
            Add(solids[i], solidBoxes[i], solidFloors[i]);
        }

        changes.Clear();
        changedFloors.Clear();
    }

    // Compares the scene's solids now with the kept ones and keeps the new state.
    public void Update(List<BoxCollider> solids, List<OrientedBox> solidBoxes, List<bool> solidFloors, int generation)
    {
        changes.Clear();
        changedFloors.Clear();
        for (var i = 0; i < solids.Count; i++)
        {
            var collider = solids[i];
            if (!index.TryGetValue(collider, out var at))
            {
                Add(collider, solidBoxes[i], solidFloors[i]);
                Changed(solidBoxes[i], solidFloors[i]);
                entries[^1] = entries[^1] with { Seen = generation };
                continue;
            }

            if (!Same(boxes[at], solidBoxes[i]) || floors[at] != solidFloors[i])
            {
                Changed(boxes[at], floors[at]);
                Changed(solidBoxes[i], solidFloors[i]);
                boxes[at] = solidBoxes[i];
                floors[at] = solidFloors[i];
            }

            entries[at] = new Entry(collider, collider.Transform.Version, collider.ShapeVersion, generation);
        }

        for (var at = entries.Count - 1; at >= 0; at--)
        {
            if (entries[at].Seen != generation)
            {
                Changed(boxes[at], floors[at]);
                Remove(at);
            }
        }
    }

    // The kept solids that moved or changed shape since (the set of solids being the same).
    public void Moved()
    {
        changes.Clear();
        changedFloors.Clear();
        for (var at = 0; at < entries.Count; at++)
        {
            var entry = entries[at];
            var collider = entry.Collider;
            if (collider.Transform.Version == entry.TransformVersion && collider.ShapeVersion == entry.ShapeVersion)
            {
                continue;
            }

            var box = collider.WorldBox;
            if (!Same(boxes[at], box))
            {
                Changed(boxes[at], floors[at]);
                Changed(box, floors[at]);
                boxes[at] = box;
            }

            entries[at] = entry with { TransformVersion = collider.Transform.Version, ShapeVersion = collider.ShapeVersion };
        }
    }

    private static bool Same(in OrientedBox a, in OrientedBox b) =>
        a.Center == b.Center && a.Half == b.Half && a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.AxisZ == b.AxisZ;

    private void Changed(in OrientedBox box, bool floor)
    {
        changes.Add(box);
        changedFloors.Add(floor);
    }

    private void Add(BoxCollider collider, in OrientedBox box, bool floor)
    {
        index[collider] = entries.Count;
        entries.Add(new Entry(collider, collider.Transform.Version, collider.ShapeVersion, 0));
        boxes.Add(box);
        floors.Add(floor);
    }

    // Swaps the last entry into the removed one's place.
    private void Remove(int at)
    {
        var last = entries.Count - 1;
        index.Remove(entries[at].Collider);
        if (at != last)
        {
            entries[at] = entries[last];
            boxes[at] = boxes[last];
            floors[at] = floors[last];
            index[entries[at].Collider] = at;
        }

        entries.RemoveAt(last);
        boxes.RemoveAt(last);
        floors.RemoveAt(last);
    }

    private readonly record struct Entry(BoxCollider Collider, int TransformVersion, int ShapeVersion, int Seen);
}
