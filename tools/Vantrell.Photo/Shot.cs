// One staged picture: a level, where the eye stands and what it looks at, and how the enemy stands in view.
using System.Numerics;

namespace Vantrell.Photo;

public sealed record Shot(string Name, int Level, Vector3 Eye, Vector3 LookAt)
{
    public EnemyPose? Enemy { get; init; }

    // The player's torch on (at its full strength) or off, whatever the level would have.
    public bool Torch { get; init; } = true;

    // Game seconds the staging holds before the picture, so animations and flickers are under way.
    public float Seconds { get; init; } = 1.2f;

    // False leaves the player where the level put it and the enemy to its own devices (figures only).
    public bool Staged { get; init; } = true;
}

// Where the enemy is when the picture is taken, which of its states plays, and how fast it walks at the eye.
public sealed record EnemyPose(Vector3 At, string State, float Speed = 0f, float FacingOffset = 0f);
