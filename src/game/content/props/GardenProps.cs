// The things that make one lane of the hedge maze unlike another: a statue with its head broken off, a
// dry fountain, an iron gate left open, a bench, a dead tree above the hedges, and the lanterns. All of
// them stand still, so their meshes merge with the rest of the garden.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Hospital;
using Vantrell.Content.World;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds the garden's scenery, each piece under a group that Place sets on the ground and turns.
/// Most shapes are gathered in a ShapeBuilder in the group's local space, built into one mesh and
/// handed to Static, while Solid makes the plain blocks of plinth and pillars. Collision is kept
/// apart from looks: the fountain, bench and tree each get one simple box. The statue instead poses
/// a jointed figure and marks its renderers static afterwards.
/// </summary>
public static class GardenProps
{
    // A woman in stone on a plinth, one arm raised; her head lies in the grass at her feet.
    public static GameObject BrokenStatue(GameObject parent, Vector3 at, float yaw)
    {
        var statue = Place(parent, "broken statue", at, yaw);
        Solid(statue, new Vector3(0.62f, 0.95f, 0.62f), Materials.Stone);
        Static(statue, "plinth cap", new ShapeBuilder().Box(new Vector3(0f, 0.97f, 0f), new Vector3(0.7f, 0.06f, 0.7f)).Build("plinth cap"), Materials.Stone);
        // Copies the nurse's proportions and turns every surface to stone. The new name matters
        // because meshes are shared by shape name, and this figure's longer hem must not be mixed
        // with the nurse's.
        var shape = FriendFigure.Shape with { Name = "statue", Skin = Materials.Stone, Clothes = Materials.Stone, Legs = Materials.Stone, Dark = Materials.Stone, Eyes = null, Hem = 0.75f };
        var figure = new GameObject("figure", statue);
        // The cap spans 0.94 to 1.00, sinking a centimetre into the 0.95 plinth, and its top is
        // the height the figure stands on.
        figure.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        FigureRig.Create(figure, shape);
        var pose = new FigurePose(shape);
        pose.Foot('L', 0.05f);
        pose.Foot('R', -0.08f);
        pose[FigureRig.Spine] = new Vector3(4f, 0f, -3f);
        pose[FigureRig.Shoulder('R')] = new Vector3(150f, 0f, 20f);
        pose[FigureRig.Elbow('R')] = new Vector3(25f, 0f, 0f);
        pose[FigureRig.Shoulder('L')] = new Vector3(20f, 0f, -8f);
        pose[FigureRig.Elbow('L')] = new Vector3(60f, 0f, 0f);
        // The angles set so far are only held in the pose; this writes them to the joints, which
        // FigureRig.Create must already have made.
        pose.ApplyTo(figure);

        // Broken at the neck and at the raised wrist.
        FigurePose.Find(figure, FigureRig.Head)!.SetActive(false);
        FigurePose.Find(figure, FigureRig.Wrist('R'))!.SetActive(false);
        // Comes after posing and hiding, because from here the renderers count as unmoving and may
        // be merged where they stand.
        MakeStatic(figure);
        var head = new GameObject("fallen head", statue);
        // Placed in the statue's space, not the figure's, so the height is measured from the
        // ground. At 0.5 to the side it lies clear of the cap, whose half width is 0.35.
        head.Transform.LocalPosition = new Vector3(0.5f, 0.09f, -0.45f);
        head.Transform.LocalEulerAngles = new Vector3(70f, 30f, 0f);
        Static(head, "stone head", new ShapeBuilder().Blob(Vector3.Zero, new Vector3(0.085f, 0.11f, 0.1f), 6, 9).Build("stone head"), Materials.Stone);
        return statue;
    }

    // A round basin on a stem with a bowl above it, long dry, dead leaves in the bottom.
    public static GameObject DryFountain(GameObject parent, Vector3 at)
    {
        var fountain = Place(parent, "dry fountain", at, 0f);
        // Each lathe point is a height and a radius. The first profile climbs the outside to the
        // rim at 0.62, then goes down the inside to the floor at 0.2, closing near the axis. The
        // second is the stem up to 1.05, and the third the upper bowl and its spout.
        var basin = new ShapeBuilder()
            .Lathe([(0f, 1.05f), (0.5f, 1.08f), (0.62f, 1.02f), (0.62f, 0.92f), (0.2f, 0.9f), (0.2f, 0.01f)], 20)
            .Lathe([(0.2f, 0.16f), (0.9f, 0.11f), (1.05f, 0.16f)], 10)
            .Lathe([(1.05f, 0.05f), (1.12f, 0.5f), (1.24f, 0.52f), (1.2f, 0.2f), (1.3f, 0.09f), (1.55f, 0.06f), (1.62f, 0.1f), (1.64f, 0.01f)], 16);
        Static(fountain, "basin", basin.Build("fountain"), Materials.Stone);
        // Starts a centimetre above the basin's floor so the two surfaces don't coincide, and
        // keeps its 0.88 radius inside the 0.9 wall.
        Static(fountain, "dead leaves", new ShapeBuilder().Lathe([(0.21f, 0.88f), (0.26f, 0.7f), (0.24f, 0.01f)], 16).Build("leaves"), Materials.Bark);
        var collider = fountain.AddComponent<BoxCollider>();
        // A square stands in for the round basin: its sides lie 0.13 inside the widest radius of
        // 1.08, its corners about 1.34 out. The top, at about 0.65, just clears the rim.
        collider.Size = new Vector3(1.9f, 0.65f, 1.9f);
        collider.Center = new Vector3(0f, 0.32f, 0f);
        return fountain;
    }

    // Two stone pillars across a lane, an iron arch between them, and the gate's two leaves swung back.
    public static GameObject IronGate(GameObject parent, Vector3 at, float yaw, float width)
    {
        var gate = Place(parent, "iron gate", at, yaw);
        var half = width / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = new GameObject("pillar", gate);
            // The width is the clear gap between pillars, so each is set out by half its own 0.32.
            // A width of 2 puts the centres at 1.16 and the inner faces at 1.
            pillar.Transform.LocalPosition = new Vector3(side * (half + 0.16f), 0f, 0f);
            Solid(pillar, new Vector3(0.32f, 2.3f, 0.32f), Materials.Stone);
            Static(pillar, "ball", new ShapeBuilder().Box(new Vector3(0f, 2.33f, 0f), new Vector3(0.38f, 0.06f, 0.38f)).Blob(new Vector3(0f, 2.5f, 0f), new Vector3(0.13f), 6, 10).Build("pillar top"), Materials.Stone);
        }

        var iron = new ShapeBuilder();
        // Twelve straight bars follow half an ellipse from the right pillar to the left, rising
        // from 2.2 to 2.75 in the middle. Each bar ends at the angle where the next begins, which
        // leaves no gaps.
        for (var i = 0; i < 12; i++)
        {
            var a0 = MathF.PI * i / 12f;
            var a1 = MathF.PI * (i + 1) / 12f;
            var p0 = new Vector3(MathF.Cos(a0) * half, 2.2f + (MathF.Sin(a0) * 0.55f), 0f);
            var p1 = new Vector3(MathF.Cos(a1) * half, 2.2f + (MathF.Sin(a1) * 0.55f), 0f);
            Bar(iron, p0, p1, 0.025f);
        }

        Bar(iron, new Vector3(-half, 2.2f, 0f), new Vector3(half, 2.2f, 0f), 0.02f);
        // The matrices apply left to right: shift the leaf so its hinge edge is near the origin,
        // turn it, then carry it to the pillar. For side 1 the free edge goes from x -0.69 to
        // about 0.05 beyond the hinge and 0.69 along +Z; side -1 mirrors this, so both leaves open
        // the same way.
        foreach (var side in new[] { -1f, 1f })
        {
            // Each leaf hangs from its pillar and stands open, nearly against the hedge.
            var leaf = Matrix4x4.CreateTranslation(side * -0.35f, 0f, 0f) * Matrix4x4.CreateRotationY(side * 1.65f) * Matrix4x4.CreateTranslation(side * half, 0f, 0f);
            for (var b = 0; b < 6; b++)
            {
                var x = -0.32f + (b * 0.13f);
                // The sine of the bar's number makes the tops uneven, between about 1.80 and 1.99,
                // all above the upper rail at 1.7.
                Bar(iron, Vector3.Transform(new Vector3(x, 0.08f, 0f), leaf), Vector3.Transform(new Vector3(x, 1.9f + (0.1f * MathF.Sin(b)), 0f), leaf), 0.014f);
            }

            Bar(iron, Vector3.Transform(new Vector3(-0.34f, 0.2f, 0f), leaf), Vector3.Transform(new Vector3(0.34f, 0.2f, 0f), leaf), 0.016f);
            Bar(iron, Vector3.Transform(new Vector3(-0.34f, 1.7f, 0f), leaf), Vector3.Transform(new Vector3(0.34f, 1.7f, 0f), leaf), 0.016f);
        }

        Static(gate, "ironwork", iron.Build("gate"), Materials.Iron);
        return gate;
    }

    // A slatted bench on iron legs, its back to the hedge; one slat is missing.
    public static GameObject Bench(GameObject parent, Vector3 at, float yaw)
    {
        var bench = Place(parent, "bench", at, yaw);
        var wood = new ShapeBuilder();
        for (var i = 0; i < 4; i++)
        {
            // Skipping the third slat leaves its gap at z 0.06, while the others keep their
            // places.
            if (i != 2)
            {
                wood.Box(new Vector3(0f, 0.44f, -0.16f + (i * 0.11f)), new Vector3(1.5f, 0.035f, 0.085f));
            }
        }

        for (var i = 0; i < 3; i++)
        {
            wood.Box(new Vector3(0f, 0.62f + (i * 0.12f), 0.22f + (i * 0.02f)), new Vector3(1.5f, 0.09f, 0.03f), Matrix4x4.CreateRotationX(-0.2f));
        }

        Static(bench, "slats", wood.Build("bench slats"), Materials.Wood);
        var legs = new ShapeBuilder();
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            Bar(legs, new Vector3(x, 0f, -0.2f), new Vector3(x, 0.43f, -0.18f), 0.025f);
            Bar(legs, new Vector3(x, 0f, 0.2f), new Vector3(x, 0.9f, 0.28f), 0.025f);
            Bar(legs, new Vector3(x, 0.42f, -0.2f), new Vector3(x, 0.42f, 0.22f), 0.02f);
        }

        Static(bench, "legs", legs.Build("bench legs"), Materials.Iron);
        // Covers the bench only up to the seat, whose slats end just under 0.46; the backrest
        // rises above the box.
        var collider = bench.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.55f, 0.46f, 0.5f);
        collider.Center = new Vector3(0f, 0.23f, 0.03f);
        return bench;
    }

    // A tall dead tree, bark grey, branches reaching out over the hedges.
    public static GameObject DeadTree(GameObject parent, Vector3 at, int seed)
    {
        var tree = Place(parent, "dead tree", at, Variation.Between(0f, 360f, seed));
        var bark = new ShapeBuilder();
        bark.Tube([new(0f, 0.32f, 0.3f), new(0.4f, 0.24f, 0.23f), new(1.5f, 0.2f, 0.19f, 0.05f), new(3f, 0.16f, 0.15f, 0.1f), new(4.4f, 0.1f, 0.1f, 0.05f), new(6.2f, 0.04f, 0.04f, -0.1f), new(6.6f, 0f, 0f, -0.12f)], 10);
        for (var i = 0; i < 7; i++)
        {
            var height = 2.2f + (i * 0.6f);
            // Higher branches are shorter: the drawn length is scaled from 1 at the lowest down to
            // 0.52 at the seventh, which comes out between about 0.62 and 1.25.
            var length = Variation.Between(1.2f, 2.4f, seed, i) * (1f - (i * 0.08f));
            // Tilts the branch 40 to 66 degrees from upright, turns it about the trunk, then lifts
            // it; lifting first would swing its base away from the trunk. Each step of 2.4
            // radians, about 137 degrees, keeps neighbouring branches from stacking.
            var turn = Matrix4x4.CreateRotationZ(Variation.Between(0.7f, 1.15f, seed, i, 2)) * Matrix4x4.CreateRotationY((i * 2.4f) + Variation.Of(seed, i, 3)) * Matrix4x4.CreateTranslation(0f, height, 0f);
            bark.Tube([new(0f, 0.07f, 0.07f), new(length * 0.5f, 0.045f, 0.045f, 0.06f), new(length, 0.015f, 0.015f, 0.15f), new(length * 1.05f, 0f, 0f, 0.16f)], 6, turn);
            // Ending with the branch's own matrix makes the twig follow it. On a branch 2 long,
            // the twig starts 1.2 along and is 0.84 long, leaning back against the branch's tilt
            // and so more upright.
            var twig = Matrix4x4.CreateRotationZ(-0.6f) * Matrix4x4.CreateTranslation(0f, length * 0.6f, 0f) * turn;
            bark.Tube([new(0f, 0.025f, 0.025f), new(length * 0.4f, 0.008f, 0.008f, 0.05f), new(length * 0.42f, 0f, 0f, 0.05f)], 5, twig);
        }

        Static(tree, "trunk", bark.Build("dead tree"), Materials.Bark);
        // Stands for the trunk alone, up to 3; the branches reach out beyond it.
        var collider = tree.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 3f, 0.6f);
        collider.Center = new Vector3(0f, 1.5f, 0f);
        return tree;
    }

    // An iron post with a glass lantern on it. A red lantern burns steady; the others are old and some
    // stutter (restlessness 0 to 1).
    public static GameObject Lantern(GameObject parent, Vector3 at, bool red, float restlessness, uint seed)
    {
        var post = Place(parent, red ? "red lantern" : "lantern", at, 0f);
        var iron = new ShapeBuilder();
        Bar(iron, Vector3.Zero, new Vector3(0f, 1.25f, 0f), 0.03f);
        iron.Box(new Vector3(0f, 1.27f, 0f), new Vector3(0.2f, 0.03f, 0.2f)).Box(new Vector3(0f, 1.55f, 0f), new Vector3(0.24f, 0.04f, 0.24f));
        iron.Lathe([(1.57f, 0.13f), (1.66f, 0.02f)], 4);
        // The corner bars lean out from 0.09 to 0.1 and so stay outside the glass, whose half
        // width is 0.08. The glass fills 1.29 to 1.53, between the two plates.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Bar(iron, new Vector3(x * 0.09f, 1.28f, z * 0.09f), new Vector3(x * 0.1f, 1.53f, z * 0.1f), 0.008f);
        }

        Static(post, "ironwork", iron.Build("lantern"), Materials.Iron);
        var colour = red ? new Color(1f, 0.22f, 0.12f) : new Color(1f, 0.8f, 0.52f);
        // A red lantern passes 0 here whatever restlessness the caller gave.
        var lamp = FlickeringLamp.Create(post, "lantern glass", new Vector3(0f, 1.41f, 0f), new Vector3(0.16f, 0.24f, 0.16f), colour, red ? 0.9f : 0.7f, red ? 7f : 6f, red ? 0f : restlessness, seed, lightDrop: 0f);
        // Replaces the material the lamp was created with. The line after gives OnMaterial the
        // same one, so the two must change together.
        lamp.Panel!.Material = red ? Materials.RedLantern : Materials.LanternGlass;
        lamp.OnMaterial = lamp.Panel.Material;

        return post;
    }

    private static void Bar(ShapeBuilder b, Vector3 from, Vector3 to, float radius) => b.Bar(from, to, radius);

    private static GameObject Place(GameObject parent, string name, Vector3 at, float yaw)
    {
        var obj = Build.Group(parent, name, at);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>
    /// Takes the object's origin as the middle of the base, so the box is raised by half its
    /// height: 2.3 tall means a centre at 1.15.
    /// </summary>
    private static void Solid(GameObject obj, Vector3 size, Material material) =>
        Build.Box(obj, "body", new Vector3(0f, size.Y / 2f, 0f), size, material, repeat: 1f);

    /// <summary>
    /// The mesh hangs on a new child with no offset, so its points are read in the parent's space.
    /// No collider is added here.
    /// </summary>
    private static void Static(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        Build.Shape(obj, mesh, material, isStatic: true);
    }

    /// <summary>
    /// Does for a whole rigged figure what Static does for one mesh, since FigureRig made these
    /// renderers, and also stops them casting shadows.
    /// </summary>
    private static void MakeStatic(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.IsStatic = true;
            renderer.CastsShadows = false;
        }
    }
}
