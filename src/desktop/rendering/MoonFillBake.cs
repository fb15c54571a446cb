// The cold light the moon throws into a room, baked into the static geometry's vertices with the
// occlusion: every moonlit patch under a window (SurfaceCues.Moonlit) lights what can see the air above it,
// fading over a few metres, softly round the corners (a fill, not a beam). Rooms with windows read by it
// in the dark; corridors without them stay dark.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantrell.Desktop.Rendering;

internal static class MoonFillBake
{
    public const float Reach = 5f;

    // Where the light seems to come from: this far above the patch, where the moonbeam crosses the room.
    public const float Height = 1.1f;

    // The fill's strength at the source, times the scene's moonlight colour.
    public const float Strength = 2.6f;

    // Adds the fill from these sources (positions in the air above the patches) to each vertex's baked rgb.
    public static void Bake(IReadOnlyList<MeshData> meshes, IReadOnlyList<Vector3> sources, Vector3 colour, IReadOnlyList<OcclusionBake.Occluder> occluders)
    {
        if (sources.Count == 0 || colour == Vector3.Zero)
        {
            return;
        }

        var work = new List<(MeshData Mesh, int From, int To)>();
        foreach (var mesh in meshes)
        {
            for (var v = 0; v < mesh.Positions.Count; v += 512)
            {
                work.Add((mesh, v, Math.Min(mesh.Positions.Count, v + 512)));
            }
        }

        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) }, () => (Sources: new List<int>(8), Boxes: new List<int>(256)), (w, _, local) =>
        {
            var (mesh, from, to) = work[w];
            Near(mesh, from, to, sources, occluders, local.Sources, local.Boxes);
            if (local.Sources.Count > 0)
            {
                for (var v = from; v < to; v++)
                {
                    var light = Fill(mesh.Positions[v], mesh.Normals[v], sources, occluders, local.Sources, local.Boxes);
                    if (light > 0f)
                    {
                        var b = mesh.Baked[v];
                        mesh.Baked[v] = b + new Vector4(colour * light, 0f);
                    }
                }
            }

            return local;
        }, _ => { });
    }

    // The sources within reach of a run of vertices, and the boxes that could stand between them.
    private static void Near(MeshData mesh, int from, int to, IReadOnlyList<Vector3> sources, IReadOnlyList<OcclusionBake.Occluder> occluders, List<int> near, List<int> boxes)
    {
        near.Clear();
        boxes.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = from; v < to; v++)
        {
            min = Vector3.Min(min, mesh.Positions[v]);
            max = Vector3.Max(max, mesh.Positions[v]);
        }

        var lo = min;
        var hi = max;
        for (var s = 0; s < sources.Count; s++)
        {
            if (Vector3.DistanceSquared(Vector3.Clamp(sources[s], min, max), sources[s]) < Reach * Reach)
            {
                near.Add(s);
                lo = Vector3.Min(lo, sources[s]);
                hi = Vector3.Max(hi, sources[s]);
            }
        }

        if (near.Count == 0)
        {
            return;
        }

        for (var i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (o.Max.X >= lo.X && o.Min.X <= hi.X && o.Max.Y >= lo.Y && o.Min.Y <= hi.Y && o.Max.Z >= lo.Z && o.Min.Z <= hi.Z)
            {
                boxes.Add(i);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Fill(Vector3 p, Vector3 n, IReadOnlyList<Vector3> sources, IReadOnlyList<OcclusionBake.Occluder> occluders, List<int> near, List<int> boxes)
    {
        var from = p + n * 0.02f;
        var total = 0f;
        foreach (var s in near)
        {
            var to = sources[s] - from;
            var d = to.Length();
            if (d >= Reach || d < 1e-4f)
            {
                continue;
            }

            var l = to / d;
            var facing = 0.35f + 0.65f * MathF.Max(Vector3.Dot(n, l), 0f);
            var fall = 1f - d / Reach;
            var light = Strength * facing * fall * fall;
            if (light < 0.002f || Blocked(from, l, d, occluders, boxes))
            {
                continue;
            }

            total += light;
        }

        return total;
    }

    private static bool Blocked(Vector3 from, Vector3 dir, float distance, IReadOnlyList<OcclusionBake.Occluder> occluders, List<int> boxes)
    {
        var end = from + dir * distance;
        var lo = Vector3.Min(from, end);
        var hi = Vector3.Max(from, end);
        foreach (var i in boxes)
        {
            var o = occluders[i];
            if (o.Max.X < lo.X || o.Min.X > hi.X || o.Max.Y < lo.Y || o.Min.Y > hi.Y || o.Max.Z < lo.Z || o.Min.Z > hi.Z)
            {
                continue;
            }

            if (OcclusionBake.Hit(o, from, dir, distance, out _))
            {
                return true;
            }
        }

        return false;
    }
}
