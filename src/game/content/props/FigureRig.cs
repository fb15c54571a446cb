// Builds a jointed figure from its shape: a parent chain per limb (hip, knee, ankle; shoulder, elbow,
// wrist), a spine with a neck and a head, each joint carrying a smooth mesh of its own. Clips animate the
// joints by their paths, listed in Joints; the head joint is left to whatever turns it towards a target.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class FigureRig
{
    public const string Hips = "Body/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Neck = Spine + "/Neck";
    public const string Head = Neck + "/Head";

    public static string Shoulder(char side) => $"{Spine}/Shoulder{side}";

    public static string Elbow(char side) => $"{Shoulder(side)}/Elbow{side}";

    public static string Wrist(char side) => $"{Elbow(side)}/Wrist{side}";

    public static string Hip(char side) => $"{Hips}/Hip{side}";

    public static string Knee(char side) => $"{Hip(side)}/Knee{side}";

    public static string Ankle(char side) => $"{Knee(side)}/Ankle{side}";

    // Every joint the clips move (the head is turned by the gaze, not by clips).
    public static readonly string[] Joints =
    [
        Hips, Spine, Neck,
        Shoulder('L'), Elbow('L'), Wrist('L'), Shoulder('R'), Elbow('R'), Wrist('R'),
        Hip('L'), Knee('L'), Ankle('L'), Hip('R'), Knee('R'), Ankle('R'),
    ];

    // Builds the figure's "Body" under `root` (whose origin is the ground between the feet, facing -Z) and
    // returns the renderers of its two feet, which carry the contact shadows.
    public static (MeshRenderer Left, MeshRenderer Right) Create(GameObject root, FigureShape shape)
    {
        var body = new GameObject("Body", root);
        var hips = Joint(body, "Hips", new Vector3(0f, shape.HipHeight, 0f));
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.04f, 0f));
        Mesh M(string part, Func<Mesh> make) => MeshMemo.Get(shape.Name + " " + part, make);
        Part(hips, "pelvis", M("pelvis", () => Pelvis(shape)), shape.Clothes);
        Part(spine, "torso", M("torso", () => Torso(shape)), shape.Clothes);
        var neck = Joint(spine, "Neck", new Vector3(0f, shape.Torso, -shape.Hunch * 0.6f));
        Part(neck, "neck", M("neck", () => new ShapeBuilder().Tube([Ring(-0.03f, 0.042f), Ring(shape.Neck * 0.5f, 0.036f), Ring(shape.Neck + 0.02f, 0.04f)], 8, Scale(shape.Build)).Build("neck")), shape.Skin);
        var head = Joint(neck, "Head", new Vector3(0f, shape.Neck, 0f));
        Skull(head, shape, M);

        MeshRenderer? left = null;
        MeshRenderer? right = null;
        foreach (var (side, sign) in new[] { ('L', -1f), ('R', 1f) })
        {
            var shoulder = Joint(spine, "Shoulder" + side, new Vector3(sign * shape.ShoulderHalfWidth, shape.Torso - 0.05f, shape.Hunch * 0.3f));
            Part(shoulder, "upper arm", M("upper arm", () => new ShapeBuilder().Limb(shape.UpperArm + 0.03f, 0.046f * shape.Build, 0.034f * shape.Build, 0.9f).Build("upper arm")), shape.Skin);
            var elbow = Joint(shoulder, "Elbow" + side, new Vector3(0f, -shape.UpperArm, 0f));
            Part(elbow, "forearm", M("forearm", () => new ShapeBuilder().Limb(shape.Forearm + 0.02f, 0.034f * shape.Build, 0.024f * shape.Build, 0.8f, swell: 0.2f).Build("forearm")), shape.Skin);
            var wrist = Joint(elbow, "Wrist" + side, new Vector3(0f, -shape.Forearm, 0f));
            Part(wrist, "hand", M("hand " + side, () => Hand(shape, sign)), shape.Skin);

            var hip = Joint(hips, "Hip" + side, new Vector3(sign * shape.HipHalfWidth, 0f, 0f));
            Part(hip, "thigh", M("thigh", () => new ShapeBuilder().Limb(shape.Thigh + 0.03f, 0.068f * shape.Build, 0.046f * shape.Build, 0.92f).Build("thigh")), shape.Legs);
            var knee = Joint(hip, "Knee" + side, new Vector3(0f, -shape.Thigh, 0f));
            Part(knee, "shin", M("shin", () => new ShapeBuilder().Limb(shape.Shin + 0.02f, 0.047f * shape.Build, 0.03f * shape.Build, 0.95f, swell: 0.18f).Build("shin")), shape.Legs);
            var ankle = Joint(knee, "Ankle" + side, new Vector3(0f, -shape.Shin, 0f));
            var foot = Part(ankle, "foot", M("foot", () => FootMesh(shape)), shape.Skin);
            if (side == 'L')
            {
                left = foot;
            }
            else
            {
                right = foot;
            }
        }

        return (left!, right!);
    }

    private static GameObject Joint(GameObject parent, string name, Vector3 at)
    {
        var joint = new GameObject(name, parent);
        joint.Transform.LocalPosition = at;
        return joint;
    }

    private static MeshRenderer Part(GameObject joint, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, joint);
        var renderer = Build.Shape(part, mesh, material);
        renderer.CastsShadows = true;
        return renderer;
    }

    private static ShapeBuilder.Ring Ring(float y, float r, float z = 0f) => ShapeBuilder.Ring.Round(y, r, z);

    private static Matrix4x4 Scale(float s) => Matrix4x4.CreateScale(s, 1f, s);

    // The pelvis and the clothes hanging from it, ragged at the hem.
    private static Mesh Pelvis(FigureShape s)
    {
        var w = s.ShoulderHalfWidth * 0.85f * s.Hips;
        var hem = -s.Hem;
        return new ShapeBuilder().Tube(
        [
            new(hem, w * 1.12f, w * 0.78f, 0.01f),
            new(hem * 0.7f, w * 1.06f, w * 0.74f),
            new(hem * 0.35f, w * 1.0f, w * 0.7f),
            new(0f, w * 0.96f, w * 0.64f),
            new(0.09f, w * 0.82f, w * 0.56f),
        ], 12).Build("pelvis");
    }

    // A long torso, narrow at the waist, wide and bowed at the shoulders.
    private static Mesh Torso(FigureShape s)
    {
        var w = s.ShoulderHalfWidth;
        var t = s.Torso;
        var h = s.Hunch;
        return new ShapeBuilder().Tube(
        [
            new(0.02f, w * 0.72f * s.Hips, w * 0.5f),
            new(t * 0.25f, w * 0.66f, w * 0.46f, h * 0.1f),
            new(t * 0.5f, w * 0.8f * s.Chest, w * 0.56f, h * 0.35f),
            new(t * 0.72f, w * 0.92f * s.Chest, w * 0.6f, h * 0.75f),
            new(t * 0.88f, w * 1.02f, w * 0.55f, h),
            new(t * 0.97f, w * 0.86f, w * 0.42f, h * 0.8f),
            new(t + 0.02f, w * 0.3f, w * 0.24f, -h * 0.4f),
        ], 12).Build("torso");
    }

    // A small skull with a jaw, two dark sockets and a slit of a mouth; the eyes glow if the shape has them.
    private static void Skull(GameObject head, FigureShape s, Func<string, Func<Mesh>, Mesh> memo)
    {
        var r = s.Head;
        Part(head, "skull", memo("skull", () => new ShapeBuilder()
            .Blob(new Vector3(0f, r * 1.05f, 0f), new Vector3(r * 0.78f, r, r * 0.92f), 8, 12)
            .Blob(new Vector3(0f, r * 0.38f, -r * 0.22f), new Vector3(r * 0.55f, r * 0.5f, r * 0.62f), 6, 10)
            .Blob(new Vector3(0f, r * 0.95f, -r * 0.8f), new Vector3(r * 0.12f, r * 0.28f, r * 0.14f), 4, 6)
            .Build("skull")), s.Skin);
        Part(head, "face", memo("face", () => Face(s)), s.Dark);
        if (s.Eyes is { } eyes)
        {
            Part(head, "eyes", memo("eyes", () =>
            {
                var eyeballs = new ShapeBuilder();
                foreach (var x in new[] { -1f, 1f })
                {
                    eyeballs.Blob(new Vector3(x * r * 0.33f, r * 1.12f, -r * 0.84f), new Vector3(r * 0.1f), 4, 6);
                }

                return eyeballs.Build("eyes");
            }), eyes);
        }
    }

    // The dark marks of a face (sockets, mouth) and the hair, if any.
    private static Mesh Face(FigureShape s)
    {
        var r = s.Head;
        var face = new ShapeBuilder();
        foreach (var x in new[] { -1f, 1f })
        {
            face.Blob(new Vector3(x * r * 0.33f, r * 1.12f, -r * 0.78f), new Vector3(r * 0.2f, r * 0.14f, r * 0.1f), 4, 8);
        }

        face.Box(new Vector3(0f, r * 0.42f, -r * 0.8f), new Vector3(r * 0.5f, r * 0.05f, r * 0.06f));
        if (s.Hair > 0f)
        {
            var back = new ShapeBuilder.Ring[]
            {
                new(r * 2.08f, r * 0.02f, r * 0.02f, r * 0.05f),
                new(r * 1.9f, r * 0.66f, r * 0.74f, r * 0.1f),
                new(r * 1.3f, r * 0.84f, r * 0.9f, r * 0.12f),
                new(r * (1.1f - s.Hair), r * 0.84f, r * 0.7f, r * 0.32f),
            };
            face.Tube(back, 10);
            if (s.Bun)
            {
                face.Blob(new Vector3(0f, r * 1.55f, r * 0.95f), new Vector3(r * 0.4f, r * 0.36f, r * 0.34f), 5, 8);
            }
        }

        return face.Build("face");
    }

    // A narrow palm and long fingers, hanging from the wrist, curled a little; the thumb on the body's side.
    private static Mesh Hand(FigureShape s, float side)
    {
        var f = s.Fingers;
        var palm = f * 0.9f;
        var b = new ShapeBuilder().Tube([new(0.01f, 0.024f * s.Build, 0.012f * s.Build), new(-palm * 0.5f, 0.034f * s.Build, 0.013f * s.Build), new(-palm, 0.032f * s.Build, 0.011f * s.Build)], 8);
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * 0.016f * s.Build;
            var length = f * (i is 1 or 2 ? 1f : 0.85f);
            var curl = Matrix4x4.CreateRotationX(-0.25f - (i * 0.05f)) * Matrix4x4.CreateTranslation(x, -palm + 0.004f, -0.002f);
            b.Limb(length, 0.0075f * s.Build, 0.005f * s.Build, 0.9f, 5, curl, swell: 0.05f);
        }

        var thumb = Matrix4x4.CreateRotationZ(side * 0.6f) * Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(-side * 0.026f * s.Build, -palm * 0.35f, -0.008f);
        b.Limb(f * 0.6f, 0.008f * s.Build, 0.006f * s.Build, 0.9f, 5, thumb, swell: 0.05f);
        return b.Build("hand");
    }

    // From the heel behind the ankle to the toes, sole on the ground.
    private static Mesh FootMesh(FigureShape s)
    {
        var a = s.Ankle;
        var l = s.Foot;
        var w = 0.042f * s.Build;
        var forward = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -a + 0.032f, 0f);
        return new ShapeBuilder().Tube(
        [
            new(-0.05f, w * 0.55f, 0.026f),
            new(-0.03f, w * 0.8f, 0.034f, 0.006f),
            new(l * 0.35f, w * 0.9f, 0.03f, 0.0f),
            new(l * 0.7f, w, 0.02f, -0.01f),
            new(l * 0.82f, w * 0.75f, 0.015f, -0.015f),
        ], 8, forward).Build("foot");
    }
}
