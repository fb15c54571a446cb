// A hospital bed: a steel frame, a thin mattress and a crumpled sheet.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Assembles the bed from boxes whose heights are measured from an origin on the floor, then turns
/// as one piece with the group's yaw. The head end is at local -Z. The frame is the one box not
/// marked solid: false, so the other parts add looks without adding obstacles.
/// </summary>
public static class Bed
{
    public static GameObject Create(GameObject parent, Vector3 position, float yaw = 0f)
    {
        var bed = Build.Group(parent, "bed", position);
        bed.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Build.Box(bed, "frame", new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.1f, 2.05f), Materials.Metal);
        // The layers stack: the frame's top is at 0.5, the mattress runs from 0.5 to 0.66 and the
        // sheet from 0.66 to 0.74.
        Build.Box(bed, "mattress", new Vector3(0f, 0.58f, 0f), new Vector3(0.9f, 0.16f, 1.95f), Materials.Cloth, solid: false);
        Build.Box(bed, "sheet", new Vector3(0.05f, 0.7f, 0.35f), new Vector3(0.85f, 0.08f, 1.1f), Materials.Cloth, solid: false);
        Build.Box(bed, "head", new Vector3(0f, 0.8f, -1f), new Vector3(0.95f, 0.8f, 0.05f), Materials.Metal, solid: false);
        Build.Box(bed, "foot", new Vector3(0f, 0.65f, 1f), new Vector3(0.95f, 0.5f, 0.05f), Materials.Metal, solid: false);
        // Each leg is 0.4 tall and centred at 0.2, so it runs from the floor to the frame's
        // underside.
        foreach (var (x, z) in new[] { (-0.42f, -0.95f), (0.42f, -0.95f), (-0.42f, 0.95f), (0.42f, 0.95f) })
        {
            Build.Box(bed, "leg", new Vector3(x, 0.2f, z), new Vector3(0.05f, 0.4f, 0.05f), Materials.Metal, solid: false);
        }

        return bed;
    }
}
