// One pose of a jointed figure: where its hips are and how every joint of FigureRig.Joints is turned. The
// legs are placed by where the feet should be (two-bone reach in the walking plane), so a planted foot
// stays planted while the body moves over it.
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public sealed class FigurePose
{
    private readonly Vector3[] euler = new Vector3[FigureRig.Joints.Length];

    public FigurePose(FigureShape shape)
    {
        Shape = shape;
        Hips = new Vector3(0f, shape.HipHeight, 0f);
    }

    public FigureShape Shape { get; }

    // The hips joint's place above the ground point of the figure.
    public Vector3 Hips { get; set; }

    public Vector3 this[string joint]
    {
        get => euler[Index(joint)];
        set => euler[Index(joint)] = value;
    }

    // Puts the ankle at `forward` metres ahead of the hip joint (negative: behind) and `lift` above the
    // ground, and turns the foot so its sole meets the ground at `toe` degrees (positive lifts the toes).
    // Beyond the leg's reach the leg points at the spot, straight.
    public void Foot(char side, float forward, float lift = 0f, float toe = 0f)
    {
        var l1 = Shape.Thigh;
        var l2 = Shape.Shin;
        var down = Hips.Y - Shape.Ankle - lift;
        var reach = MathF.Sqrt((forward * forward) + (down * down));
        var d = Math.Clamp(reach, MathF.Abs(l1 - l2) + 0.01f, (l1 + l2) * 0.9995f);
        var towards = MathF.Atan2(forward, down);
        var atHip = MathF.Acos(Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f));
        var atKnee = MathF.Acos(Math.Clamp(((l1 * l1) + (l2 * l2) - (d * d)) / (2f * l1 * l2), -1f, 1f));
        var hip = Degrees(towards + atHip);
        var knee = -(180f - Degrees(atKnee));
        this[FigureRig.Hip(side)] = this[FigureRig.Hip(side)] with { X = hip };
        this[FigureRig.Knee(side)] = new Vector3(knee, 0f, 0f);
        this[FigureRig.Ankle(side)] = new Vector3(toe - hip - knee, 0f, 0f);
    }

    // Where the ankle of that side is, relative to the figure's ground point, worked out from the joints as
    // the rig places them (what a test of planted feet measures).
    public Vector3 AnklePoint(char side)
    {
        var sign = side == 'L' ? -1f : 1f;
        var hip = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(this[FigureRig.Hip(side)])) * Matrix4x4.CreateTranslation(Hips + new Vector3(sign * Shape.HipHalfWidth, 0f, 0f));
        var knee = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(this[FigureRig.Knee(side)])) * Matrix4x4.CreateTranslation(0f, -Shape.Thigh, 0f) * hip;
        return Vector3.Transform(new Vector3(0f, -Shape.Shin, 0f), knee);
    }

    // Writes the pose straight onto a built figure (a figure that holds still: the one lying on the floor).
    public void ApplyTo(GameObject figure)
    {
        var hips = Find(figure, FigureRig.Hips);
        if (hips != null)
        {
            hips.Transform.LocalPosition = Hips;
        }

        for (var i = 0; i < euler.Length; i++)
        {
            if (Find(figure, FigureRig.Joints[i]) is { } joint)
            {
                joint.Transform.LocalEulerAngles = euler[i];
            }
        }
    }

    // A clip sampling `pose` at evenly spaced times; every joint is keyed, so blending into it from any
    // other state leaves nothing of the old pose behind.
    public static AnimationClip Clip(string name, FigureShape shape, float length, bool loop, int samples, Action<float, FigurePose> pose)
    {
        var hips = new (float, Vector3)[samples + 1];
        var joints = new (float, Vector3)[FigureRig.Joints.Length][];
        for (var j = 0; j < joints.Length; j++)
        {
            joints[j] = new (float, Vector3)[samples + 1];
        }

        var p = new FigurePose(shape);
        for (var i = 0; i <= samples; i++)
        {
            var t = length * i / samples;
            pose(loop && i == samples ? 0f : t, p);
            hips[i] = (t, p.Hips);
            for (var j = 0; j < joints.Length; j++)
            {
                joints[j][i] = (t, p.euler[j]);
            }
        }

        var clip = new AnimationClip(name, length) { Loop = loop };
        clip.Position(FigureRig.Hips, Interpolation.Linear, hips);
        for (var j = 0; j < joints.Length; j++)
        {
            clip.Rotation(FigureRig.Joints[j], Interpolation.Linear, joints[j]);
        }

        return clip;
    }

    // The joint at a path of child names below the figure, as the animator finds it.
    public static GameObject? Find(GameObject figure, string path)
    {
        var at = figure;
        foreach (var name in path.Split('/'))
        {
            GameObject? next = null;
            for (var i = 0; i < at.ChildCount && next == null; i++)
            {
                if (at.GetChild(i).Name == name)
                {
                    next = at.GetChild(i);
                }
            }

            if (next == null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }

    internal static int Index(string joint)
    {
        var i = Array.IndexOf(FigureRig.Joints, joint);
        return i >= 0 ? i : throw new ArgumentException($"no joint '{joint}'", nameof(joint));
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;
}
