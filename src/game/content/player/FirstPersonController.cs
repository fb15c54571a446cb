// Walks and turns the player from the frame's input while the on-screen controls are up; bobs the head.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Player;

public sealed class FirstPersonController : Behaviour
{
    private float pitch;
    private float bobPhase;
    private float shakeLeft;

    public float WalkSpeed { get; set; } = 2.6f;

    // Degrees of turn per unit of look input (the desktop already scales mouse motion by the sensitivity).
    public float LookScale { get; set; } = 1f;

    public float MaxPitch { get; set; } = 80f;

    public bool HeadBob { get; set; } = true;

    public float EyeHeight { get; set; } = 1.6f;

    // The camera's object: it pitches, the body yaws.
    public Transform? Head { get; set; }

    // Walking and looking are only possible while this object is active (the movement controls).
    public GameObject? Controls { get; set; }

    public float Pitch => pitch;

    // 0 standing, 1 fallen: the faint lowers the eyes to the floor and rolls the view.
    public float Sink { get; set; }

    // A short shake of the view, the desktop's stand-in for vibration; off when the settings say so.
    public void Shake(float seconds = 0.35f)
    {
        if (Engine.State<ViewShake>().Enabled)
        {
            shakeLeft = MathF.Max(shakeLeft, seconds);
        }
    }

    // Turns to face a point at once (used when a cutscene hands the player over).
    public void Face(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    protected override void OnFrame(in FrameTime time)
    {
        var body = GetComponent<CharacterBody>();
        var input = Engine.Input;
        var canMove = Controls == null || Controls.ActiveInHierarchy;
        if (!canMove)
        {
            body?.Move(Vector3.Zero);
            ApplyHead(time, moving: false);
            return;
        }

        var look = input.Look * LookScale;
        if (look != Vector2.Zero && time.DeltaTime > 0f)
        {
            var euler = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(0f, euler.Y - look.X, 0f);
            pitch = Math.Clamp(pitch + look.Y, -MaxPitch, MaxPitch);
        }

        var move = input.Move;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var velocity = (forward * move.Y + right * move.X) * WalkSpeed;
        body?.Move(velocity);
        if (input.WasPressed(GameAction.Jump))
        {
            body?.Jump();
        }

        ApplyHead(time, moving: velocity.LengthSquared() > 0.01f && (body?.IsGrounded ?? true));
    }

    private void ApplyHead(in FrameTime time, bool moving)
    {
        if (Head == null)
        {
            return;
        }

        var offset = Vector3.Zero;
        if (HeadBob && moving)
        {
            bobPhase += time.DeltaTime * 9f;
            offset.Y = MathF.Sin(bobPhase) * 0.035f;
            offset.X = MathF.Cos(bobPhase * 0.5f) * 0.02f;
        }

        var shakeAngle = 0f;
        if (shakeLeft > 0f)
        {
            shakeLeft -= time.UnscaledDeltaTime;
            var limit = Math.Clamp(Engine.State<ViewShake>().Limit, 0f, 1f);
            shakeAngle = MathF.Sin((float)time.UnscaledTime * 90f) * 1.5f * limit;
            offset.X += MathF.Sin((float)time.UnscaledTime * 71f) * 0.02f * limit;
        }

        var sink = Math.Clamp(Sink, 0f, 1f);
        Head.LocalPosition = new Vector3(offset.X, EyeHeight * (1f - 0.85f * sink) + offset.Y, 0f);
        Head.LocalEulerAngles = new Vector3(pitch * (1f - sink) + 25f * sink + shakeAngle, 0f, shakeAngle * 0.5f + 70f * sink);
    }
}
