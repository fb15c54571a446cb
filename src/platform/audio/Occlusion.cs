// Walls between the ears and a sound: a ray through the physics world's solid boxes, counting the big ones.
//
// Only boxes at least 1.2 m across in two directions count (walls, doors, floors, tall cupboards): a chair
// or a bed between you and a sound does not muffle it. Characters, triggers, the sound's own object and a
// box the sound sits inside are skipped, and the ray stops short of the sound so a door's own creak is not
// muffled by the door.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Audio;

internal sealed class Occlusion
{
    public const int MaxWalls = 2;
    public const float MinWallSpan = 1.2f;
    public const float ShortOfSource = 0.35f;

    public float WallsBetween(PhysicsWorld world, Vector3 ears, Vector3 source, Transform sourceObject)
    {
        var offset = source - ears;
        var distance = offset.Length();
        var reach = distance - ShortOfSource;
        if (reach <= 0f)
        {
            return 0f;
        }

        var direction = offset / distance;
        var end = ears + (direction * reach);
        var low = Vector3.Min(ears, end);
        var high = Vector3.Max(ears, end);
        var walls = 0;
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count && walls < MaxWalls; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c is CharacterBody)
            {
                continue;
            }

            // Most boxes are nowhere near the line: their bounds do not even meet the line's.
            var box = c.WorldBox;
            if (!box.BoundsOverlap(low, high) || !IsWallSized(box.Half) || box.Contains(source) || PhysicsWorld.IsInSubtree(c.Transform, sourceObject))
            {
                continue;
            }

            if (box.Raycast(ears, direction, reach, out _, out _))
            {
                walls++;
            }
        }

        return walls;
    }

    private static bool IsWallSized(Vector3 half)
    {
        var span = MinWallSpan / 2f;
        var wide = (half.X >= span ? 1 : 0) + (half.Y >= span ? 1 : 0) + (half.Z >= span ? 1 : 0);
        return wide >= 2;
    }
}
