// Builds smooth meshes from rings: tapered limbs, lathed lamps and urns, lofted torsos, merged into one
// mesh per material so a figure or a prop costs a few draws. Rings are ellipses stacked along the local Y
// axis; a ring of zero radius closes the tube in a rounded point.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public sealed class ShapeBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    // One ring of a tube: its centre at (X, Y, Z) and its half widths across X and Z.
    public readonly record struct Ring(float Y, float Rx, float Rz, float Z = 0f, float X = 0f)
    {
        public static Ring Round(float y, float r, float z = 0f) => new(y, r, r, z);
    }

    // A surface through the rings in order, closed at either end by a cap (flat) or a point (zero radius);
    // `inside` turns it to be seen from within (a dome of sky).
    // `place` moves the whole tube (a limb laid along another axis, a part set in its spot).
    public ShapeBuilder Tube(IReadOnlyList<Ring> rings, int slices, Matrix4x4? place = null, bool capEnds = true, bool inside = false)
    {
        if (rings.Count < 2 || slices < 3)
        {
            throw new ArgumentException("a tube needs two rings and three slices");
        }

        var m = place ?? Matrix4x4.Identity;
        var first = vertices.Count;

        // The side the first stretch of the tube faces out on sets the side for all of it, so a profile
        // that folds back (a basin's inner wall, a lamp shade) faces into its hollow where it should.
        float side = MathF.Sign(Vector3.Dot(Vector3.Cross(At(rings[1], 0f, 1f) - At(rings[0], 0f, 1f), new Vector3(0f, 0f, 1f)), Vector3.UnitX));
        side = (side == 0f ? 1f : side) * (inside ? -1f : 1f);
        for (var i = 0; i < rings.Count; i++)
        {
            var r = rings[i];
            var below = rings[Math.Max(0, i - 1)];
            var above = rings[Math.Min(rings.Count - 1, i + 1)];
            var axisSign = MathF.Sign(rings[^1].Y - rings[0].Y);
            for (var s = 0; s <= slices; s++)
            {
                var a = MathF.Tau * s / slices;
                var (sin, cos) = MathF.SinCos(a);
                var p = new Vector3(r.X + cos * r.Rx, r.Y, r.Z + sin * r.Rz);

                // Normal from the two directions the surface runs in here: round the ring and along the tube.
                var along = At(above, sin, cos) - At(below, sin, cos);
                var round = new Vector3(-sin * MathF.Max(r.Rx, 1e-4f), 0f, cos * MathF.Max(r.Rz, 1e-4f));
                var outward = new Vector3(cos, 0f, sin);
                var n = Vector3.Cross(along, round) * side;
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : outward;
                if (r.Rx < 1e-4f && r.Rz < 1e-4f)
                {
                    n = Vector3.UnitY * axisSign * (i == 0 ? -1f : 1f);
                }

                Add(Vector3.Transform(p, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), new Vector2((float)s / slices, (float)i / (rings.Count - 1)));
            }
        }

        var row = slices + 1;
        for (var i = 0; i < rings.Count - 1; i++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = first + (i * row) + s;
                Triangle(a, a + row, a + row + 1);
                Triangle(a, a + row + 1, a + 1);
            }
        }

        if (capEnds)
        {
            Cap(rings[0], slices, m, rings[1].Y < rings[0].Y);
            Cap(rings[^1], slices, m, rings[^2].Y < rings[^1].Y);
        }

        return this;
    }

    // A body of revolution round Y: (height, radius) pairs from bottom to top.
    public ShapeBuilder Lathe(IReadOnlyList<(float Y, float Radius)> profile, int slices, Matrix4x4? place = null) =>
        Tube(profile.Select(p => Ring.Round(p.Y, p.Radius)).ToArray(), slices, place);

    // A tapered limb hanging down from the origin: `length` long, from `top` to `bottom` radius, flattened
    // front to back by `flat` (1 = round), with a slight swell a third of the way down.
    public ShapeBuilder Limb(float length, float top, float bottom, float flat = 1f, int slices = 9, Matrix4x4? place = null, float swell = 0.12f)
    {
        var rings = new Ring[7];
        for (var i = 0; i < rings.Length; i++)
        {
            var t = i / (float)(rings.Length - 1);
            var r = top + (bottom - top) * t;
            r *= 1f + swell * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.5f));
            if (i == 0 || i == rings.Length - 1)
            {
                r *= 0.8f;
            }

            rings[i] = new Ring(-length * t, r, r * flat);
        }

        return Tube(rings, slices, place);
    }

    // An ellipsoid (a head, a joint, a bulb) of the given half extents at a point.
    public ShapeBuilder Blob(Vector3 centre, Vector3 radii, int rings = 7, int slices = 10)
    {
        var list = new Ring[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            var s = MathF.Sin(phi);
            list[i] = new Ring(-MathF.Cos(phi) * radii.Y, s * radii.X, s * radii.Z);
        }

        return Tube(list, slices, Matrix4x4.CreateTranslation(centre), capEnds: false);
    }

    // Another mesh's triangles, moved into place (boxes and cylinders merged with the tubes).
    public ShapeBuilder Add(Mesh mesh, Matrix4x4 place)
    {
        var first = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Add(Vector3.Transform(mesh.Vertices[i], place), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], place)), mesh.Uvs[i]);
        }

        foreach (var index in mesh.Indices)
        {
            indices.Add(first + index);
        }

        return this;
    }

    // A box of the given size, turned and then moved to `centre`; each face shows the whole picture once.
    public ShapeBuilder Box(Vector3 centre, Vector3 size, Matrix4x4? turn = null) => Faces(centre, size, turn, 0f);

    // A box whose picture repeats every `metresPerRepeat` metres on each face, like the walls', so boxes
    // of any size show the surface at one scale.
    public ShapeBuilder Slab(Vector3 centre, Vector3 size, float metresPerRepeat, Matrix4x4? turn = null) => Faces(centre, size, turn, metresPerRepeat);

    // The six faces written straight in (many thousand boxes make a maze): per face a centre, its two
    // half-edges, its normal, and the face's size for pictures scaled by the metre.
    private ShapeBuilder Faces(Vector3 centre, Vector3 size, Matrix4x4? turn, float metresPerRepeat)
    {
        var m = (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(centre);
        var h = Vector3.Abs(size) * 0.5f;
        Span<(Vector3 C, Vector3 U, Vector3 V, Vector3 N, Vector2 Face)> faces =
        [
            (new(h.X, 0f, 0f), new(0f, 0f, -h.Z), new(0f, h.Y, 0f), Vector3.UnitX, new(size.Z, size.Y)),
            (new(-h.X, 0f, 0f), new(0f, 0f, h.Z), new(0f, h.Y, 0f), -Vector3.UnitX, new(size.Z, size.Y)),
            (new(0f, h.Y, 0f), new(h.X, 0f, 0f), new(0f, 0f, -h.Z), Vector3.UnitY, new(size.X, size.Z)),
            (new(0f, -h.Y, 0f), new(h.X, 0f, 0f), new(0f, 0f, h.Z), -Vector3.UnitY, new(size.X, size.Z)),
            (new(0f, 0f, h.Z), new(h.X, 0f, 0f), new(0f, h.Y, 0f), Vector3.UnitZ, new(size.X, size.Y)),
            (new(0f, 0f, -h.Z), new(-h.X, 0f, 0f), new(0f, h.Y, 0f), -Vector3.UnitZ, new(size.X, size.Y)),
        ];
        foreach (var (c, u, v, n, face) in faces)
        {
            var scale = metresPerRepeat > 0f ? Vector2.Abs(face) / metresPerRepeat : Vector2.One;
            var normal = Vector3.Normalize(Vector3.TransformNormal(n, m));
            var a = vertices.Count;
            Add(Vector3.Transform(c - u - v, m), normal, new Vector2(0f, 1f) * scale);
            Add(Vector3.Transform(c + u - v, m), normal, new Vector2(1f, 1f) * scale);
            Add(Vector3.Transform(c + u + v, m), normal, new Vector2(1f, 0f) * scale);
            Add(Vector3.Transform(c - u + v, m), normal, new Vector2(0f, 0f) * scale);
            Triangle(a, a + 1, a + 2);
            Triangle(a, a + 2, a + 3);
        }

        return this;
    }

    // Every vertex takes the one texture coordinate (a swatch of the palette).
    public ShapeBuilder PaintAll(Vector2 uv)
    {
        for (var i = 0; i < uvs.Count; i++)
        {
            uvs[i] = uv;
        }

        return this;
    }

    public Mesh Build(string name) =>
        Mesh.Custom(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

    private static Vector3 At(Ring r, float sin, float cos) => new(r.X + cos * r.Rx, r.Y, r.Z + sin * r.Rz);

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
    }

    // Faces the outward side its vertices' normals agree on, as the built-in shapes do.
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private void Cap(Ring ring, int slices, Matrix4x4 m, bool up)
    {
        if (ring.Rx < 1e-4f && ring.Rz < 1e-4f)
        {
            return;
        }

        var normal = Vector3.Normalize(Vector3.TransformNormal(up ? Vector3.UnitY : -Vector3.UnitY, m));
        var centre = vertices.Count;
        Add(Vector3.Transform(new Vector3(ring.X, ring.Y, ring.Z), m), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= slices; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / slices);
            Add(Vector3.Transform(new Vector3(ring.X + cos * ring.Rx, ring.Y, ring.Z + sin * ring.Rz), m), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }

        for (var s = 0; s < slices; s++)
        {
            Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }
}
