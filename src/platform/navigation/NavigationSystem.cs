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
// The grid is baked when a query needs it and the scene's static colliders changed since the last bake
// (came, went, moved or were resized), or at once with Bake(). A scene with no floor at all has no grid;
// there agents walk straight to their destination.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Navigation;

public sealed class NavigationSystem
{
    private readonly List<NavAgent> agents = new();
    private readonly NavGridBaker baker = new();
    private readonly NavPathfinder pathfinder = new();
    private readonly List<BoxCollider> solids = new();
    private readonly List<OrientedBox> boxes = new();
    private readonly List<bool> floors = new();
    private readonly List<(BoxCollider Collider, int TransformVersion, int ShapeVersion)> baked = new();
    private NavGrid grid = NavGrid.Empty;
    private bool isBaked;
    private int bakedPhysics;
    private int settingsRevision;
    private int bakedSettings;
    private float cellSize = 0.2f;
    private float agentRadius = 0.3f;
    private float agentHeight = 1.8f;
    private float stepHeight = 0.4f;
    private float maxSlope = 40f;
    private bool autoFloors = true;

    internal NavigationSystem(Engine engine)
    {
        Engine = engine;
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

    public void Bake()
    {
        Stats.Begin();
        Collect();
        var settings = new NavBakeSettings(cellSize, agentRadius, agentHeight, stepHeight, maxSlope);
        grid = baker.Build(boxes, floors, settings);
        baked.Clear();
        foreach (var s in solids)
        {
            baked.Add((s, s.Transform.Version, s.ShapeVersion));
        }

        isBaked = true;
        bakedPhysics = Engine.Physics.Revision;
        bakedSettings = settingsRevision;
        BakeCount++;
        Stats.End(whole: true);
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

    internal bool SurfaceHeight(float x, float z, float y, out float height) => grid.SurfaceHeight(x, z, y, out height);

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    // Plans for agents whose destination changed, then moves every agent along its path.
    internal void Step(in FrameTime time)
    {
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

    private void EnsureBaked()
    {
        if (isBaked && bakedSettings == settingsRevision)
        {
            if (Engine.Physics.Revision == bakedPhysics ? !BakedMoved() : SameSolids())
            {
                bakedPhysics = Engine.Physics.Revision;
                return;
            }
        }

        Bake();
    }

    private bool BakedMoved()
    {
        foreach (var (collider, transformVersion, shapeVersion) in baked)
        {
            if (collider.Transform.Version != transformVersion || collider.ShapeVersion != shapeVersion)
            {
                return true;
            }
        }

        return false;
    }

    private bool SameSolids()
    {
        Collect();
        if (solids.Count != baked.Count)
        {
            return false;
        }

        for (var i = 0; i < solids.Count; i++)
        {
            var (collider, transformVersion, shapeVersion) = baked[i];
            if (solids[i] != collider || collider.Transform.Version != transformVersion || collider.ShapeVersion != shapeVersion)
            {
                return false;
            }
        }

        return true;
    }

    // The static solids of the scene and, for each, whether its top is a floor.
    private void Collect()
    {
        solids.Clear();
        boxes.Clear();
        floors.Clear();
        foreach (var c in Engine.Physics.Colliders)
        {
            if (c is BoxCollider box && !box.IsTrigger && PhysicsWorld.BodyOf(box) == null)
            {
                solids.Add(box);
                boxes.Add(box.WorldBox);
                floors.Add(IsFloor(box));
            }
        }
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
