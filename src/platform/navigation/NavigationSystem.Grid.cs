// The walk grid kept up to date with the scene's static solids: baked whole once, then rebaked over the
// columns each change covers, with agents told where it changed. A change too large for that bakes the grid
// whole and keeps the old one; a later change that brings the scene back close to the kept grid's solids
// swaps it back in and patches the difference.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

public sealed partial class NavigationSystem
{
    // Above this share of the grid's columns a change is baked whole: the local way would cost as much.
    private const float WholeShare = 0.5f;

    private readonly NavGridUpdater updater = new();
    private readonly List<BoxCollider> solids = new();
    private readonly List<OrientedBox> boxes = new();
    private readonly List<bool> floors = new();
    private readonly List<NavArea> areas = new();
    private NavSolids baked = new();
    private NavSolids stashed = new();
    private NavGrid grid = new();
    private GameScene? ahead;
    private bool isBaked;
    private bool hasStash;
    private int bakedPhysics;
    private int bakedSettings;
    private int stashedSettings;

    private void EnsureBaked() => Refresh();

    // Brings the grid up to date with the scene: whole when it was never baked or its settings changed,
    // otherwise over the columns that what changed covers.
    private void Refresh()
    {
        if (ahead != null)
        {
            // Baked for a scene still being loaded: the solids in play now are not the ones it stands on.
            return;
        }

        if (!isBaked || bakedSettings != settingsRevision)
        {
            Bake();
            return;
        }

        if (Engine.Physics.Revision == bakedPhysics && !baked.AnyMoved())
        {
            return;
        }

        bakedPhysics = Engine.Physics.Revision;
        Collect();
        baked.Compare(solids, boxes, floors);
        if (baked.Changes.Count == 0)
        {
            baked.Take(solids, boxes, floors);
            return;
        }

        if (WholeRebakes)
        {
            BakeWhole();
            return;
        }

        Stats.Begin();
        if (Plan(baked, grid))
        {
            Patch();
            return;
        }

        if (hasStash && stashedSettings == settingsRevision && updater.Stash is { } kept)
        {
            stashed.Compare(solids, boxes, floors);
            if (Plan(stashed, kept))
            {
                grid = updater.Unstash(grid);
                (baked, stashed) = (stashed, baked);
                (bakedSettings, stashedSettings) = (stashedSettings, bakedSettings);
                pathfinder.Reserve(grid);
                GridChanged(updater.Rebuilt);
                Patch();
                return;
            }
        }

        BakeWhole();
    }

    // Fills `areas` with the columns the solids' changes cover on the grid; false when they are too many for
    // a local rebake, or a floor reaches past the grid (it has to be placed again).
    private bool Plan(NavSolids against, NavGrid on)
    {
        areas.Clear();
        var changes = against.Changes;
        if (on.NodeCount == 0)
        {
            return false;
        }

        for (var i = 0; i < changes.Count; i++)
        {
            if (against.ChangedFloors[i] && !NavGridLayout.Inside(changes[i], on))
            {
                return false;
            }

            var area = NavGridLayout.Footprint(changes[i], on);
            if (!area.IsEmpty)
            {
                AddArea(area);
            }
        }

        long columns = 0;
        foreach (var area in areas)
        {
            columns += area.Columns;
        }

        return columns <= on.Columns * WholeShare;
    }

    // Rebakes the planned areas of the grid from the solids now, and keeps those as the grid's.
    private void Patch()
    {
        for (var i = 0; i < areas.Count; i++)
        {
            grid = updater.Patch(grid, boxes, floors, Settings, areas[i]);
            GridChanged(updater.Rebuilt);
        }

        baked.Take(solids, boxes, floors);
        BakeCount++;
        Stats.End(whole: false);
    }

    // Joins the area with those it overlaps, so nearby changes are rebaked once.
    private void AddArea(NavArea area)
    {
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].Overlaps(area))
            {
                area = area.Union(areas[i]);
                areas.RemoveAt(i);
            }
        }

        areas.Add(area);
    }

    // Bakes the grid whole from the collected solids, keeping the grid it replaces (and what it stood on).
    private void BakeWhole()
    {
        if (!Stats.Running)
        {
            Stats.Begin();
        }

        var keep = isBaked && grid.NodeCount > 0 && !WholeRebakes;
        grid = updater.BakeWhole(grid, boxes, floors, Settings, keep);
        if (keep)
        {
            (baked, stashed) = (stashed, baked);
            stashedSettings = bakedSettings;
        }

        hasStash = keep;
        baked.Take(solids, boxes, floors);

        // Room for the scene to grow by half as many solids again before a comparison needs more.
        if (solids.Capacity < solids.Count + solids.Count / 2)
        {
            solids.Capacity = boxes.Capacity = floors.Capacity = 2 * solids.Count + 64;
        }

        areas.Capacity = Math.Max(areas.Capacity, 64);
        pathfinder.Reserve(grid);
        isBaked = true;
        bakedPhysics = Engine.Physics.Revision;
        bakedSettings = settingsRevision;
        BakeCount++;
        Stats.End(whole: true);
        GridChanged(updater.Rebuilt);
    }

    private NavBakeSettings Settings => new(cellSize, agentRadius, agentHeight, stepHeight, maxSlope);

    // Agents whose path runs through the rebuilt columns plan again in this navigation phase.
    private void GridChanged(in NavArea area)
    {
        if (agents.Count == 0 || area.IsEmpty)
        {
            return;
        }

        var min = new Vector2(grid.OriginX + (area.X0 - 1) * grid.Cell, grid.OriginZ + (area.Z0 - 1) * grid.Cell);
        var max = new Vector2(grid.OriginX + (area.X1 + 2) * grid.Cell, grid.OriginZ + (area.Z1 + 2) * grid.Cell);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].GridChanged(min, max);
        }
    }

    private void OnSceneActivated(GameScene scene)
    {
        if (ahead != null && ahead == scene)
        {
            // Baked for this scene: what differs once it has started is patched.
            ahead = null;
            bakedPhysics = -1;
            return;
        }

        // Another scene: what was baked stood on the old one's solids, so nothing of it is kept.
        ahead = null;
        isBaked = false;
        hasStash = false;
        baked.Clear();
        stashed.Clear();
    }

    // The static solids of the scene and, for each, whether its top is a floor.
    private void Collect()
    {
        solids.Clear();
        boxes.Clear();
        floors.Clear();
        var colliders = Engine.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider box && IsStatic(box))
            {
                AddSolid(box, IsFloor(box));
            }
        }
    }

    // The solids the scene will have once it comes in: those of the scene kept across loads, and the scene's
    // own that will be switched on then.
    private void CollectAhead(GameScene scene, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject> switchedOff)
    {
        solids.Clear();
        boxes.Clear();
        floors.Clear();
        var colliders = Engine.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider box && box.GameObject.Scene == Engine.Scenes.PersistentScene && IsStatic(box))
            {
                AddSolid(box, IsFloor(box));
            }
        }

        NavSceneAhead.Collect(scene, switchedOn, switchedOff, autoFloors, solids, boxes, floors);
    }

    private static bool IsStatic(BoxCollider box) => !box.IsTrigger && PhysicsWorld.BodyOf(box) == null;

    private void AddSolid(BoxCollider box, bool floor)
    {
        solids.Add(box);
        boxes.Add(box.WorldBox);
        floors.Add(floor);
    }

    private bool IsFloor(BoxCollider box)
    {
        for (var t = box.Transform; t != null; t = t.Parent)
        {
            var surface = t.GameObject.GetComponent<NavSurface>();
            if (surface != null && surface.IsActiveAndEnabled)
            {
                return surface.Walkable;
            }
        }

        return autoFloors;
    }
}
