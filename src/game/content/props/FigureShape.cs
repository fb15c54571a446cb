// The proportions and surfaces of a jointed figure: the thing in the corridors is one set of numbers, the
// nurse in the roof ward another. Lengths are metres from joint to joint.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Props;

public sealed record FigureShape
{
    // Names the figure's meshes, which are made once and shared by every figure of this shape.
    public required string Name { get; init; }

    public required Material Skin { get; init; }

    // The torso's covering (a gown, a uniform) and the hem that hangs from the hips.
    public required Material Clothes { get; init; }

    // The legs: bare skin, or stockings.
    public required Material Legs { get; init; }

    // Eye sockets, mouth, hair: the dark marks of a face.
    public required Material Dark { get; init; }

    // Glowing eyes, or none for a person.
    public Material? Eyes { get; init; }

    public float Thigh { get; init; } = 0.45f;

    public float Shin { get; init; } = 0.42f;

    // The ankle joint above the sole.
    public float Ankle { get; init; } = 0.07f;

    public float Foot { get; init; } = 0.24f;

    // Hip joint to the base of the neck, and how far the upper back bows out behind.
    public float Torso { get; init; } = 0.56f;

    public float Hunch { get; init; }

    public float Neck { get; init; } = 0.09f;

    // Half the height of the skull; its width and depth follow it.
    public float Head { get; init; } = 0.11f;

    public float ShoulderHalfWidth { get; init; } = 0.19f;

    public float HipHalfWidth { get; init; } = 0.09f;

    public float UpperArm { get; init; } = 0.3f;

    public float Forearm { get; init; } = 0.27f;

    // Finger length; the palm is a little over half of it.
    public float Fingers { get; init; } = 0.08f;

    // Limb thickness as a share of an average person's.
    public float Build { get; init; } = 1f;

    // Chest and hip widths as a share of the shoulders' (a woman's hips, a starved chest).
    public float Chest { get; init; } = 1f;

    public float Hips { get; init; } = 1f;

    // How far below the hip joint the clothes hang (a gown's hem, a dress).
    public float Hem { get; init; } = 0.3f;

    // Hair down the back of the head (0 none, 1 to the shoulders), tied up in a bun when Bun is set.
    public float Hair { get; init; }

    public bool Bun { get; init; }

    public float LegLength => Thigh + Shin;

    // The hip joint's height when the legs stand straight.
    public float HipHeight => Thigh + Shin + Ankle;
}
