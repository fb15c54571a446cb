// Turns its object about the vertical axis: a moving prop in the test scene.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Desktop.Scenes;

internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected internal override void OnFrame(in FrameTime time) =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * time.DeltaTime);
}
