// The walk grid of the loaded scene and the agents that walk it.
//
// For content builders: floors and walls are ordinary solid BoxColliders. A solid box whose top is level (or
// no steeper than MaxSlope) is a floor; every solid box is an obstacle where it stands. Nothing else is
// needed: storeys at different heights, steps up to StepHeight, ramps and furniture all come out of the
// boxes. Put a NavSurface with Walkable = false on furniture whose top agents must not use (or turn
// AutoFloors off and mark the floors with NavSurface). Triggers are ignored, and so are colliders that
// belong to a body (KinematicBody, CharacterBody): moving things are not part of the grid. Agents stand with
// their feet at their object's position.
//
// The grid is baked whole when first needed, at once with Bake(), or ahead of a scene's coming in with
// BakeAhead (the loading screen does that). After that, a static collider that comes, goes, moves or is
// resized (a door swinging) rebakes only the columns its old and new boxes cover, in the navigation phase
// of the frame or when a query needs it, and agents whose path runs there plan again. A scene with no floor
// at all has no grid; there agents walk straight to their destination.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Navigation;

public sealed partial class NavigationSystem
{
    private readonly List<NavAgent> agents = new();
    private readonly NavPathfinder pathfinder = new();
    private int settingsRevision;
    private float cellSize = 0.2f;
    private float agentRadius = 0.3f;
    private float agentHeight = 1.8f;
    private float stepHeight = 0.4f;
    private float maxSlope = 40f;
    private bool autoFloors = true;

    internal NavigationSystem(Engine engine)
    {
        Engine = engine;
        engine.Scenes.SceneActivated += OnSceneActivated;
    }

    public Engine Engine { get; }

    // Edge of a grid cell; at most 0.25.
    public float CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value, 0.02f, 0.25f, nameof(CellSize));
    }

    public float AgentRadius
    {
        get => agentRadius;
        set => Set(ref agentRadius, value, 0f, 10f, nameof(AgentRadius));
    }

    public float AgentHeight
    {
        get => agentHeight;
        set => Set(ref agentHeight, value, 0.1f, 20f, nameof(AgentHeight));
    }

    // Largest rise between neighbouring cells an agent walks over (steps, thresholds).
    public float StepHeight
    {
        get => stepHeight;
        set => Set(ref stepHeight, value, 0f, 5f, nameof(StepHeight));
    }

    // Steepest floor, in degrees, that still counts as walkable.
    public float MaxSlope
    {
        get => maxSlope;
        set => Set(ref maxSlope, value, 0f, 89f, nameof(MaxSlope));
    }

    // When true every level box top is a floor unless a NavSurface says otherwise; when false only boxes
    // under a NavSurface with Walkable set are floors.
    public bool AutoFloors
    {
        get => autoFloors;
        set
        {
            autoFloors = value;
            MarkDirty();
        }
    }

    // Rebuilds of the grid so far, whole or local.
    public int BakeCount { get; private set; }

    public NavBakeStats Stats { get; } = new();

    // Benches only: every change bakes the grid whole when a query next needs it, and nothing is baked ahead
    // (the way the grid was once kept), to compare against.
    internal bool WholeRebakes { get; set; }

    public IReadOnlyList<NavAgent> Agents => agents;

    // Walkable cells of the current grid (baking it first if the scene changed).
    public int WalkableCells
    {
        get
        {
            EnsureBaked();
            return grid.NodeCount;
        }
    }

    // Bakes the whole grid from the scene's static solids now.
    public void Bake()
    {
        Collect();
        BakeWhole();
    }

    // Bakes the whole grid for a scene that is built but not yet switched on, as it will stand once it comes
    // in with the given objects (switched off in it for now) switched on too, and those in `switchedOff`
    // switched off: the first bake, done while the loading screen still shows. When the scene comes in,
    // whatever differs by then is rebaked locally. Baked twice for one scene, the first grid is kept for
    // when the scene comes to stand as that one does.
    public void BakeAhead(GameScene scene, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject>? switchedOff = null)
    {
        if (WholeRebakes)
        {
            return;
        }

        if (ahead != scene)
        {
            // Nothing baked for another scene is worth keeping for this one.
            isBaked = false;
            hasStash = false;
            stashed.Clear();
        }

        CollectAhead(scene, switchedOn, switchedOff ?? []);
        BakeWhole();
        ahead = scene;
    }

    // Corners of the path from one point to another, the first being the start on the grid. A destination
    // off the grid is taken to the nearest walkable point; one that cannot be reached gives the path to the
    // reachable point nearest to it (Partial).
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to))
        {
            return NavPathStatus.Invalid;
        }

        EnsureBaked();
        if (grid.NodeCount == 0)
        {
            corners.Add(from);
            corners.Add(to);
            return NavPathStatus.Complete;
        }

        var startRect = Locate(from, -1, out var start);
        if (startRect < 0)
        {
            return NavPathStatus.Invalid;
        }

        var component = grid.Rects[startRect].Component;
        var goalRect = Locate(to, -1, out var goal);
        if (goalRect < 0 || grid.Rects[goalRect].Component != component)
        {
            goalRect = grid.Nearest(to, component, out goal);
        }

        if (!pathfinder.Find(grid, start, startRect, goal, goalRect, corners))
        {
            return NavPathStatus.Invalid;
        }

        var flat = new Vector2(goal.X - to.X, goal.Z - to.Z).Length();
        var near = flat <= agentRadius + grid.Cell && MathF.Abs(goal.Y - to.Y) <= grid.Reach;
        return near ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // The walkable point nearest to a point (the one under it when it stands on the grid).
    public bool SamplePosition(Vector3 point, out Vector3 onGrid)
    {
        onGrid = point;
        if (!IsFinite(point))
        {
            return false;
        }

        EnsureBaked();
        return grid.NodeCount > 0 && Locate(point, -1, out onGrid) >= 0;
    }

    // True when the point stands on a walkable cell (within the agent's reach above or below it).
    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        return IsFinite(point) && grid.NodeAt(point) >= 0;
    }

    internal void MarkDirty() => settingsRevision++;

    // Every walkable cell of the grid as it stands (not brought up to date first): its centre at its surface
    // height, column by column. Tests compare a grid rebaked locally with one baked whole.
    internal void CopyCells(List<Vector3> into)
    {
        into.Clear();
        for (var c = 0; c < grid.Columns; c++)
        {
            var centre = grid.CellCenter(c);
            for (var n = grid.ColumnStart[c]; n < grid.ColumnStart[c + 1]; n++)
            {
                into.Add(new Vector3(centre.X, grid.Height[n], centre.Y));
            }
        }
    }

    internal bool SurfaceHeight(float x, float z, float y, out float height) => grid.SurfaceHeight(x, z, y, out height);

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    // Brings the grid up to date (agents on a path through a change plan again), plans for agents whose
    // destination changed, then moves every agent along its path.
    internal void Step(in FrameTime time)
    {
        if (agents.Count > 0 && isBaked && !WholeRebakes)
        {
            Refresh();
        }

        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Prepare(this);
        }

        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Walk(time.DeltaTime, this);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private int Locate(Vector3 p, int component, out Vector3 point)
    {
        var node = grid.NodeAt(p);
        if (node >= 0 && (component < 0 || grid.Rects[grid.NodeRect[node]].Component == component))
        {
            point = new Vector3(p.X, grid.Height[node], p.Z);
            return grid.NodeRect[node];
        }

        return grid.Nearest(p, component, out point);
    }

    private void Set(ref float field, float value, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Log.Warning($"navigation: {name} {value} ignored (allowed {min}..{max})");
            return;
        }

        field = value;
        MarkDirty();
    }
}
