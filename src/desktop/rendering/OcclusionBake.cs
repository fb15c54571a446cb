// Ambient occlusion baked into the static geometry's vertices when a scene's geometry is merged: from each
// vertex a fan of short rays looks out over its side of the surface, and what they meet within a metre or
// so (the other static boxes) darkens it, nearer more. Corners, the floor along a wall and under a bed, the
// backs of shelves go dark; open floor stays as it is.
//
// The boxes are sorted into a coarse grid so a vertex only tests its neighbours; the vertices are shared
// out over the machine's cores, as this runs while the loading screen shows, and compiled optimised at once
// (the first level of a run would otherwise bake with unoptimised code).
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantrell.Desktop.Rendering;

internal static class OcclusionBake
{
    public const float Reach = 1.2f;
    public const int Rays = 8;
    public const float Strength = 0.85f;
    private const float GridCell = 2f;

    // A fixed fan of directions over the hemisphere around +Z, denser towards the pole (cosine-weighted).
    private static readonly Vector3[] Fan = MakeFan();

    public readonly record struct Occluder(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, Vector3 Min, Vector3 Max);

    // An occluder from a mesh's box placed by a matrix (System.Numerics order).
    public static Occluder FromBounds(Vector3 localMin, Vector3 localMax, Matrix4x4 world)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
        var ax = new Vector3(world.M11, world.M12, world.M13);
        var ay = new Vector3(world.M21, world.M22, world.M23);
        var az = new Vector3(world.M31, world.M32, world.M33);
        var half = (localMax - localMin) * 0.5f * new Vector3(ax.Length(), ay.Length(), az.Length());
        ax = ax.LengthSquared() > 0f ? Vector3.Normalize(ax) : Vector3.UnitX;
        ay = ay.LengthSquared() > 0f ? Vector3.Normalize(ay) : Vector3.UnitY;
        az = az.LengthSquared() > 0f ? Vector3.Normalize(az) : Vector3.UnitZ;
        var extent = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        return new Occluder(centre, ax, ay, az, half, centre - extent, centre + extent);
    }

    // Writes the occlusion (1 open, lower where hidden) into each vertex's baked w.
    public static void Bake(IReadOnlyList<MeshData> meshes, IReadOnlyList<Occluder> occluders)
    {
        var grid = new Dictionary<(int, int, int), List<int>>();
        for (var i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            for (var x = Cell(o.Min.X); x <= Cell(o.Max.X); x++)
            {
                for (var y = Cell(o.Min.Y); y <= Cell(o.Max.Y); y++)
                {
                    for (var z = Cell(o.Min.Z); z <= Cell(o.Max.Z); z++)
                    {
                        if (!grid.TryGetValue((x, y, z), out var list))
                        {
                            grid[(x, y, z)] = list = new List<int>();
                        }

                        list.Add(i);
                    }
                }
            }
        }

        // Vertices by the metre cube they lie in: all of a cube's vertices share one gathering of boxes.
        var cubes = new Dictionary<(int, int, int), List<(MeshData Mesh, int Vertex)>>();
        foreach (var mesh in meshes)
        {
            for (var v = 0; v < mesh.Positions.Count; v++)
            {
                var p = mesh.Positions[v];
                var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
                if (!cubes.TryGetValue(key, out var list))
                {
                    cubes[key] = list = new List<(MeshData, int)>();
                }

                list.Add((mesh, v));
            }
        }

        var work = cubes.ToArray();
        var results = new float[work.Length][];
        Parallel.For(0, work.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) }, () => new Gather(occluders.Count), (c, _, gather) =>
        {
            var (cube, vertices) = (work[c].Key, work[c].Value);
            gather.Collect(cube, occluders, grid);
            var open = new float[vertices.Count];
            for (var i = 0; i < vertices.Count; i++)
            {
                var (mesh, v) = vertices[i];
                open[i] = Open(mesh.Positions[v], mesh.Normals[v], occluders, gather);
            }

            results[c] = open;
            return gather;
        }, _ => { });

        for (var c = 0; c < work.Length; c++)
        {
            var vertices = work[c].Value;
            for (var i = 0; i < vertices.Count; i++)
            {
                var (mesh, v) = vertices[i];
                mesh.Baked[v] = mesh.Baked[v] with { W = results[c][i] };
            }
        }
    }

    // The share of the fan that leaves the point unhindered within reach, nearer hits counting more.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Open(Vector3 p, Vector3 n, IReadOnlyList<Occluder> occluders, Gather gather)
    {
        var from = p + n * 0.01f;
        var near = gather.Near;
        near.Clear();
        foreach (var i in gather.Cube)
        {
            var o = occluders[i];
            if (Vector3.DistanceSquared(Vector3.Clamp(from, o.Min, o.Max), from) < Reach * Reach)
            {
                near.Add(i);
            }
        }

        if (near.Count == 0)
        {
            return 1f;
        }

        // A frame around the normal for the fan.
        var tangent = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, n));
        var bitangent = Vector3.Cross(n, tangent);
        var hidden = 0f;
        foreach (var f in Fan)
        {
            var dir = tangent * f.X + bitangent * f.Y + n * f.Z;
            var nearest = Reach;
            foreach (var i in near)
            {
                if (Hit(occluders[i], from, dir, nearest, out var t))
                {
                    nearest = t;
                }
            }

            if (nearest < Reach)
            {
                var far = nearest / Reach;
                hidden += 1f - far * far;
            }
        }

        return 1f - Strength * hidden / Fan.Length;
    }

    // The boxes within reach of one metre cube, gathered once for all its vertices (per worker thread).
    private sealed class Gather(int occluders)
    {
        private readonly int[] stamp = new int[occluders];
        private int round;

        public List<int> Cube { get; } = new(128);

        public List<int> Near { get; } = new(64);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Collect((int X, int Y, int Z) cube, IReadOnlyList<Occluder> occluders, Dictionary<(int, int, int), List<int>> grid)
        {
            round++;
            Cube.Clear();
            var min = new Vector3(cube.X, cube.Y, cube.Z) - new Vector3(Reach + 0.02f);
            var max = new Vector3(cube.X + 1, cube.Y + 1, cube.Z + 1) + new Vector3(Reach + 0.02f);
            for (var x = Cell(min.X); x <= Cell(max.X); x++)
            {
                for (var y = Cell(min.Y); y <= Cell(max.Y); y++)
                {
                    for (var z = Cell(min.Z); z <= Cell(max.Z); z++)
                    {
                        if (!grid.TryGetValue((x, y, z), out var list))
                        {
                            continue;
                        }

                        foreach (var i in list)
                        {
                            if (stamp[i] == round)
                            {
                                continue;
                            }

                            stamp[i] = round;
                            var o = occluders[i];
                            if (o.Max.X >= min.X && o.Min.X <= max.X && o.Max.Y >= min.Y && o.Min.Y <= max.Y && o.Max.Z >= min.Z && o.Min.Z <= max.Z)
                            {
                                Cube.Add(i);
                            }
                        }
                    }
                }
            }
        }
    }

    // The ray from outside the box meets it before max (slabs in the box's own axes); a ray starting inside
    // (a vertex on the box's own face) does not count.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Hit(in Occluder o, Vector3 origin, Vector3 dir, float max, out float t)
    {
        t = 0f;
        var d = origin - o.Center;
        float enter = 0f, leave = max;
        for (var k = 0; k < 3; k++)
        {
            var axis = k == 0 ? o.AxisX : k == 1 ? o.AxisY : o.AxisZ;
            var half = k == 0 ? o.Half.X : k == 1 ? o.Half.Y : o.Half.Z;
            var start = Vector3.Dot(d, axis);
            var speed = Vector3.Dot(dir, axis);
            if (MathF.Abs(speed) < 1e-8f)
            {
                if (MathF.Abs(start) > half)
                {
                    return false;
                }

                continue;
            }

            var t0 = (-half - start) / speed;
            var t1 = (half - start) / speed;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        // Inside already: the vertex is on (or in) this box.
        if (enter <= 0f)
        {
            return false;
        }

        t = enter;
        return true;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / GridCell);

    private static Vector3[] MakeFan()
    {
        var fan = new Vector3[Rays];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < Rays; i++)
        {
            var r = MathF.Sqrt((i + 0.5f) / Rays);
            var a = i * golden;
            fan[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), MathF.Sqrt(1f - r * r));
        }

        return fan;
    }
}
