// Walks and looks with the player's input, for looking round the built-in test scenes.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Desktop.Scenes;

/// <summary>
/// Keeps its own yaw and pitch, read from the transform in Start, and each frame turns first and
/// then walks, so a step follows the new heading.
/// </summary>
internal sealed class FlyCamera : Behaviour
{
    private float yaw;
    private float pitch;

    public float Speed { get; set; } = 3f;

    protected internal override void Start()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = e.X;
    }

    protected internal override void OnFrame(in FrameTime time)
    {
        var input = Engine.Input;
        if (input.Look != Vector2.Zero)
        {
            yaw -= input.Look.X;
            // Stopping at 85 degrees leaves Forward some horizontal length, which the Normalize
            // below needs.
            pitch = Math.Clamp(pitch + input.Look.Y, -85f, 85f);
            Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }

        if (input.Move != Vector2.Zero)
        {
            var forward = Transform.Forward;
            // Flattened so looking up or down neither lifts the walker nor slows it; forward (0,
            // 0, -1) gives right (1, 0, 0).
            forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var right = Vector3.Cross(forward, Vector3.UnitY);
            Transform.Position += (forward * input.Move.Y + right * input.Move.X) * Speed * time.DeltaTime;
        }
    }
}
