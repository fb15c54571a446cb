// Fixture levels for navigation tests and the geometry checks their paths must pass.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Tests.Physics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Navigation;

internal static class NavFixtures
{
    // A wall of the given thickness and height standing on the floor at floorY, from (x0, z0) to (x1, z1).
    public static BoxCollider Wall(TestWorld world, string name, float x0, float z0, float x1, float z1, float floorY = 0f, float height = 3f, float thickness = 0.2f)
    {
        var along = new Vector2(x1 - x0, z1 - z0);
        var yaw = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        var center = new Vector3((x0 + x1) / 2f, floorY + height / 2f, (z0 + z1) / 2f);
        return Boxes.Solid(world, name, center, new Vector3(along.Length(), height, thickness), yaw);
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += new Vector2(corners[i].X - corners[i - 1].X, corners[i].Z - corners[i - 1].Z).Length();
        }

        return total;
    }

    // Horizontal distance from a point to a collider's footprint (zero inside it).
    public static float DistanceToFootprint(BoxCollider box, Vector3 point)
    {
        var local = box.Transform.InverseTransformPoint(new Vector3(point.X, box.Transform.Position.Y, point.Z));
        var half = box.Size / 2f;
        var dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
        var dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
        return MathF.Sqrt(dx * dx + dz * dz) * box.Transform.LossyScale;
    }

    // The closest any point of the path comes to the collider's footprint, sampled every 2 cm.
    public static float Clearance(IReadOnlyList<Vector3> corners, BoxCollider box)
    {
        var closest = float.MaxValue;
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (var s = 0; s <= steps; s++)
            {
                closest = MathF.Min(closest, DistanceToFootprint(box, Vector3.Lerp(a, b, s / (float)steps)));
            }
        }

        return closest;
    }
}
