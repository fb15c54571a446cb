// Turns a figure's head, slowly, towards whoever it can see: the player, when near enough, in front of it
// and not behind a wall. Otherwise the head drifts back to looking ahead.
using System.Numerics;
using Vantrell.Enemy;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Props;

public sealed class FigureGaze : Behaviour
{
    private const float CheckSeconds = 0.2f;
    private float yaw;
    private float pitch;
    private float checkIn;
    private bool sees;
    private LayerMask? walls;

    public Transform? Head { get; set; }

    // What it looks for; on the enemy, the one it chases.
    public Transform? Target { get; set; }

    public float SightRange { get; set; } = 14f;

    // Degrees per second; the head turns at most MaxYaw either way and MaxPitch up or down.
    public float TurnRate { get; set; } = 55f;

    public float MaxYaw { get; set; } = 75f;

    public float MaxPitch { get; set; } = 25f;

    // Where on the target the eyes go: the player's object stands at its feet.
    public float TargetEyeHeight { get; set; } = 1.6f;

    public bool SeesTarget => sees;

    protected override void OnFrame(in FrameTime time)
    {
        if (Head == null)
        {
            return;
        }

        Target ??= GetComponent<EnemyAI>()?._objectToChase;
        var wantYaw = 0f;
        var wantPitch = 0f;
        if (Target != null && Target.GameObject.ActiveInHierarchy)
        {
            var eye = Head.Position;
            var to = Target.Position + new Vector3(0f, TargetEyeHeight, 0f) - eye;
            var flat = new Vector2(to.X, to.Z).Length();
            var bearing = Wrap((MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI) - Transform.EulerAngles.Y);
            checkIn -= time.DeltaTime;
            if (checkIn <= 0f)
            {
                checkIn = CheckSeconds;
                sees = to.Length() <= SightRange && MathF.Abs(bearing) <= MaxYaw + 35f && !Blocked(eye, to);
            }

            if (sees)
            {
                wantYaw = Math.Clamp(bearing, -MaxYaw, MaxYaw);
                wantPitch = Math.Clamp(MathF.Atan2(to.Y, MathF.Max(flat, 0.1f)) * 180f / MathF.PI, -MaxPitch, MaxPitch);
            }
        }
        else
        {
            sees = false;
        }

        var turn = TurnRate * time.DeltaTime;
        yaw = Toward(yaw, wantYaw, turn);
        pitch = Toward(pitch, wantPitch, turn * 0.6f);
        Head.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }

    private bool Blocked(Vector3 eye, Vector3 to)
    {
        var distance = to.Length();
        return distance > 0.5f && Engine.Physics.Raycast(eye, to / distance, distance - 0.4f, walls ??= LayerMask.GetMask("Default"), out _);
    }

    private static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
