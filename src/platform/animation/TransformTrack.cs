// The transform keys of one object in a clip: local position, local Euler rotation and uniform scale, each optional.
namespace Vantrell.Platform.Animation;

internal sealed class TransformTrack
{
    internal TransformTrack(string path)
    {
        Path = path;
    }

    internal string Path { get; }

    internal KeyCurve? Position { get; set; }

    // Euler degrees, interpolated per axis so a key of 360 really turns a full circle.
    internal KeyCurve? Rotation { get; set; }

    internal KeyCurve? Scale { get; set; }

    internal float LastTime => Math.Max(Position?.LastTime ?? 0f, Math.Max(Rotation?.LastTime ?? 0f, Scale?.LastTime ?? 0f));

    internal TransformTrack Reversed(float length) => new(Path)
    {
        Position = Position?.Reversed(length),
        Rotation = Rotation?.Reversed(length),
        Scale = Scale?.Reversed(length),
    };
}
