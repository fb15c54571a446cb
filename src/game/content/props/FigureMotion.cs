// The clips of a jointed figure, made from a few numbers each: a gait (walk, the lurching run), standing
// with breath in it, and the enemy's lunge. A gait's cycle is worked out from its speed and step, so a foot
// on the ground moves back exactly as fast as the body moves on: played at the speed it was made for, the
// feet do not slide.
using System.Numerics;
using Vantrell.Platform.Animation;

namespace Vantrell.Content.Props;

public static class FigureMotion
{
    private const int LoopSamples = 32;

    // Speed in metres per second; Step, the ground covered by one step; Duty, the share of the cycle a foot
    // is on the ground; the rest in metres and degrees.
    public sealed record Gait(float Speed, float Step, float Duty)
    {
        public float Lift { get; init; } = 0.1f;

        // One foot lifts less than the other: a dragging leg.
        public float Drag { get; init; }

        public float Bob { get; init; } = 0.02f;

        // Forward lean of the spine, its roll from foot to foot and the neck's constant tilt.
        public float Lean { get; init; }

        public float Lurch { get; init; } = 2f;

        public float Tilt { get; init; }

        public float ArmSwing { get; init; } = 15f;

        // How far forward the arms hang (reaching) and how far out from the body.
        public float ArmReach { get; init; }

        public float ArmOut { get; init; } = 5f;

        public float Elbow { get; init; } = 12f;

        public float Cycle => 2f * Step / Speed;

        // How far a foot travels back under the hips while it stands.
        public float Stride => Speed * Duty * Cycle;
    }

    public static AnimationClip Locomotion(string name, FigureShape shape, Gait g)
    {
        var reach = shape.LegLength * 0.985f;
        var half = g.Stride / 2f;
        var low = MathF.Cos(MathF.Tau * g.Duty);
        var hipHeight = MathF.Min(shape.HipHeight - 0.02f - g.Bob, MathF.Sqrt((reach * reach) - (half * half)) + shape.Ankle - (g.Bob * low) - 0.005f);
        return FigurePose.Clip(name, shape, g.Cycle, loop: true, LoopSamples, (t, p) => Stepping(p, g, hipHeight, t / g.Cycle));
    }

    // Standing, breathing, arms hanging; the neck tilts slowly and now and then twitches.
    public static AnimationClip Idle(string name, FigureShape shape, float lean, float tilt, float twitch, float length = 6f)
    {
        return FigurePose.Clip(name, shape, length, loop: true, 48, (t, p) =>
        {
            var breath = MathF.Sin(MathF.Tau * 2f * t / length);
            p.Hips = new Vector3(0f, shape.HipHeight - 0.03f + (0.006f * breath), 0f);
            p.Foot('L', 0.04f);
            p.Foot('R', -0.03f);
            p[FigureRig.Spine] = new Vector3(-lean + (1.6f * breath), 0f, 0.8f * MathF.Sin(MathF.Tau * t / length));
            var jerk = twitch * Pulse(t, length * 0.7f, 0.18f);
            p[FigureRig.Neck] = new Vector3(lean * 0.7f - breath, 0f, tilt + (5f * MathF.Sin(MathF.Tau * t / length)) + jerk);
            foreach (var (side, sign) in Sides)
            {
                var sway = 2.5f * MathF.Sin((MathF.Tau * t / length) + sign);
                p[FigureRig.Shoulder(side)] = new Vector3(sway + breath, 0f, sign * (4f + breath));
                p[FigureRig.Elbow(side)] = new Vector3(10f, 0f, 0f);
                p[FigureRig.Wrist(side)] = new Vector3(6f + sway, 0f, 0f);
            }
        });
    }

    // Rears up with the arms raised, lunges with them thrust at a face, and holds on, shaking. The hips
    // come forward by `lunge` metres while the back foot stays where it stood.
    public static AnimationClip Lunge(string name, FigureShape shape, float length, float lean, float lunge)
    {
        return FigurePose.Clip(name, shape, length, loop: false, 42, (t, p) =>
        {
            var rise = Smooth(t / 0.3f);
            var strike = Smooth((t - 0.3f) / 0.25f);
            var hold = MathF.Max(0f, t - 0.55f);
            var forward = lunge * strike;
            p.Hips = new Vector3(0f, shape.HipHeight - 0.03f - (0.14f * strike), -forward);
            p.Foot('L', -0.05f - forward);
            p.Foot('R', Lerp(0.05f, lunge * 1.25f, strike) - forward, 0.12f * MathF.Sin(MathF.PI * strike));
            var shake = hold > 0f ? MathF.Sin(hold * 38f) * MathF.Exp(-hold * 2f) : 0f;
            p[FigureRig.Spine] = new Vector3(Lerp(Lerp(-lean, 10f, rise), -36f, strike) + (2f * shake), 0f, 3f * shake);
            p[FigureRig.Neck] = new Vector3(Lerp(Lerp(lean * 0.7f, -12f, rise), 28f, strike), 0f, Lerp(0f, 14f, strike) + (8f * shake));
            foreach (var (side, sign) in Sides)
            {
                var arm = Lerp(Lerp(8f, 165f, rise), 122f + (sign * 4f), strike) + (3f * shake);
                p[FigureRig.Shoulder(side)] = new Vector3(arm, sign * Lerp(0f, 8f, strike), sign * Lerp(6f, 16f, rise) * (1f - (0.7f * strike)));
                p[FigureRig.Elbow(side)] = new Vector3(Lerp(Lerp(12f, 34f, rise), 6f, strike), 0f, 0f);
                p[FigureRig.Wrist(side)] = new Vector3(Lerp(0f, -25f, strike), 0f, 0f);
            }
        });
    }

    private static readonly (char Side, float Sign)[] Sides = [('L', -1f), ('R', 1f)];

    private static void Stepping(FigurePose p, Gait g, float hipHeight, float phase)
    {
        var mid = g.Duty / 2f;
        var fromMid = MathF.Tau * (phase - mid);
        p.Hips = new Vector3(0f, hipHeight + (g.Bob * MathF.Cos(2f * fromMid)), 0f);
        var left = Foot(g, phase, 1f);
        var right = Foot(g, (phase + 0.5f) % 1f, 1f - g.Drag);
        p.Foot('L', left.Forward, left.Lift, left.Toe);
        p.Foot('R', right.Forward, right.Lift, right.Toe);

        p[FigureRig.Spine] = new Vector3(-g.Lean - (1.5f * MathF.Cos(2f * fromMid)), 4f * MathF.Sin(fromMid), g.Lurch * MathF.Cos(fromMid));
        p[FigureRig.Neck] = new Vector3(g.Lean * 0.75f, -3f * MathF.Sin(fromMid), g.Tilt - (g.Lurch * 0.6f * MathF.Cos(fromMid)));
        var half = MathF.Max(g.Stride / 2f, 1e-3f);
        foreach (var (side, sign) in Sides)
        {
            // An arm swings with the opposite leg.
            var opposite = (side == 'L' ? right : left).Forward / half;
            var swing = g.ArmReach + (g.ArmSwing * opposite);
            p[FigureRig.Shoulder(side)] = new Vector3(swing, 0f, sign * g.ArmOut);
            p[FigureRig.Elbow(side)] = new Vector3(g.Elbow + (MathF.Max(0f, opposite) * g.Elbow * 0.6f), 0f, 0f);
            p[FigureRig.Wrist(side)] = new Vector3(5f - (4f * opposite), 0f, 0f);
        }
    }

    // Where one foot is at its own phase: on the ground it moves back under the hips at the gait's speed;
    // in the air it swings forward, lifted, toes down as it leaves and up as it lands.
    private static (float Forward, float Lift, float Toe) Foot(Gait g, float phase, float lift)
    {
        var half = g.Stride / 2f;
        if (phase < g.Duty)
        {
            var s = phase / g.Duty;
            var heel = s > 0.8f ? -18f * Smooth((s - 0.8f) / 0.2f) : 0f;
            return (half - (g.Stride * s), 0f, heel);
        }

        var q = (phase - g.Duty) / (1f - g.Duty);
        var ease = q - (MathF.Sin(MathF.Tau * q) / MathF.Tau);
        var toe = q < 0.5f ? -18f * MathF.Cos(MathF.PI * q) : 12f * MathF.Sin(MathF.PI * (q - 0.5f) * 2f);
        return (-half + (g.Stride * ease), g.Lift * lift * MathF.Sin(MathF.PI * q), toe);
    }

    // 0 to 1 and back to 0 over `width` seconds centred on `at`.
    private static float Pulse(float t, float at, float width)
    {
        var x = (t - at) / width;
        return MathF.Abs(x) >= 1f ? 0f : 0.5f * (1f + MathF.Cos(MathF.PI * x));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
