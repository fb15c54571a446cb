// The walk grid kept up to date with the scene's static solids: baked whole once, then rebaked over the
// columns each change covers, with agents told where it changed.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

public sealed partial class NavigationSystem
{
    // Above this share of the grid's columns a change is baked whole: the local way would cost as much.
    private const float WholeShare = 0.5f;

    private readonly NavGridUpdater updater = new();
    private readonly NavSolids baked = new();
    private readonly List<BoxCollider> solids = new();
    private readonly List<OrientedBox> boxes = new();
    private readonly List<bool> floors = new();
    private readonly List<NavArea> areas = new();
    private NavGrid grid = new();
    private GameScene? ahead;
    private bool isBaked;
    private int bakedPhysics;
    private int generation;
    private int bakedSettings;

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

        if (Engine.Physics.Revision != bakedPhysics)
        {
            Collect();
            baked.Update(solids, boxes, floors, ++generation);
            bakedPhysics = Engine.Physics.Revision;
        }
        else
        {
            baked.Moved();
        }

        if (baked.Changes.Count > 0)
        {
            if (WholeRebakes)
            {
                Bake();
                return;
            }

            Rebake();
        }
    }

    private void Rebake()
    {
        areas.Clear();
        var changes = baked.Changes;
        for (var i = 0; i < changes.Count; i++)
        {
            // A floor reaching past the grid needs the grid placed again.
            if (grid.NodeCount == 0 || (baked.ChangedFloors[i] && !NavGridLayout.Inside(changes[i], grid)))
            {
                Collect();
                BakeWhole();
                return;
            }

            var area = NavGridLayout.Footprint(changes[i], grid);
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

        if (columns > grid.Columns * WholeShare)
        {
            Collect();
            BakeWhole();
            return;
        }

        if (areas.Count == 0)
        {
            return;
        }

        Stats.Begin();
        for (var i = 0; i < areas.Count; i++)
        {
            grid = updater.Patch(grid, baked.Boxes, baked.Floors, Settings, areas[i]);
            GridChanged(updater.Rebuilt);
        }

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

    private void BakeWhole()
    {
        Stats.Begin();
        grid = updater.BakeWhole(grid, boxes, floors, Settings);
        pathfinder.Reserve(grid);
        baked.Reset(solids, boxes, floors);
        isBaked = true;
        ahead = null;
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
        if (ahead == null)
        {
            return;
        }

        // A different scene came in than the one baked for: bake again when next needed.
        if (ahead != scene)
        {
            MarkDirty();
        }

        ahead = null;
        bakedPhysics = -1;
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
    // own that will be switched on then (the objects given being switched on too).
    private void CollectAhead(GameScene scene, GameObject[] switchedOn)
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

        foreach (var obj in scene.AllObjects())
        {
            if (!WillBeActive(obj, switchedOn))
            {
                continue;
            }

            foreach (var box in obj.GetComponents<BoxCollider>())
            {
                if (box.Enabled && !box.IsTrigger && !WillHaveBody(box, switchedOn))
                {
                    AddSolid(box, WillBeFloor(box, switchedOn));
                }
            }
        }
    }

    private static bool WillBeActive(GameObject obj, GameObject[] switchedOn)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf && Array.IndexOf(switchedOn, t.GameObject) < 0)
            {
                return false;
            }
        }

        return true;
    }

    // As PhysicsWorld.BodyOf, for a scene not switched on yet.
    private static bool WillHaveBody(BoxCollider box, GameObject[] switchedOn)
    {
        for (var t = box.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is KinematicBody or CharacterBody && c.Enabled && WillBeActive(t.GameObject, switchedOn))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool WillBeFloor(BoxCollider box, GameObject[] switchedOn)
    {
        for (var t = box.Transform; t != null; t = t.Parent)
        {
            var surface = t.GameObject.GetComponent<NavSurface>();
            if (surface != null && surface.Enabled && WillBeActive(t.GameObject, switchedOn))
            {
                return surface.Walkable;
            }
        }

        return autoFloors;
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
