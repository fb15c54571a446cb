// A hospital bed: a tubular steel frame on castors, barred head and foot rails, a mattress, and the bedding
// in one of a few states (made, slept in and thrown back, stripped to a stained mattress) chosen by where
// the bed stands, so no two wards look alike.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds a bed as one object with a box collider and a child mesh per material. Create settles the
/// bedding state first, because both the cloth mesh and the stain depend on it. Frame, Castors and
/// Linen only return geometry in the bed's own space, with the floor at y 0 and the head at -Z.
/// Their heights are plain numbers that must agree with each other and with the collider, so
/// raising the mattress means changing several methods.
/// </summary>
public static class Bed
{
    /// <summary>
    /// Create casts a number from 0 to 2 to this type, so a new state also needs a larger factor
    /// there and a branch in Linen.
    /// </summary>
    public enum Bedding
    {
        Made,
        ThrownBack,
        Stripped,
    }

    public static GameObject Create(GameObject parent, Vector3 position, float yaw = 0f, Bedding? bedding = null)
    {
        var bed = PropKit.Place(parent, "bed", position, yaw);
        // The seed comes from the position alone, so a bed keeps its look from run to run: x 2, z
        // 3 gives 26 + 21 * 31 = 677. Moving a bed can change its bedding.
        var seed = (int)(position.X * 13f) + ((int)(position.Z * 7f) * 31);
        // An explicit state wins over the draw. The cast drops the fraction, so a draw of 0.5
        // becomes 1, ThrownBack.
        var look = bedding ?? (Bedding)(int)(Variation.Of(seed, 1) * 3f);

        // Solid up to the mattress, so nothing walks through it.
        var collider = bed.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.95f, 0.62f, 2.05f);
        collider.Center = new Vector3(0f, 0.31f, 0f);

        PropKit.Mesh(bed, "frame", "bed frame", Frame, Materials.Steel);
        PropKit.Mesh(bed, "castors", "bed castors", Castors, Materials.Rubber).ContactShadowRadius = 0.1f;
        // The state is part of the mesh name because each state has different geometry, while
        // frame and castors are alike for every bed.
        PropKit.Mesh(bed, "bedding", "bed bedding " + look, () => Linen(look), Materials.Cloth);
        if (look == Bedding.Stripped)
        {
            // The mattress top is at 0.53 + 0.07 = 0.60; the stain's underside at 0.601 keeps the
            // two faces from coinciding.
            var stain = new ShapeBuilder().Box(new Vector3(Variation.Between(-0.2f, 0.2f, seed, 2), 0.602f, Variation.Between(-0.4f, 0.4f, seed, 3)), new Vector3(0.5f, 0.002f, 0.6f));
            PropKit.Mesh(bed, "stain", stain, Materials.Stain, isStatic: false);
        }

        return bed;
    }

    private static ShapeBuilder Frame()
    {
        var steel = new ShapeBuilder();
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            steel.Bar(new Vector3(x, 0.46f, -1f), new Vector3(x, 0.46f, 1f), 0.02f);
            steel.Bar(new Vector3(x, 0.12f, -0.95f), new Vector3(x, 0.46f, -0.95f), 0.02f);
            steel.Bar(new Vector3(x, 0.12f, 0.95f), new Vector3(x, 0.46f, 0.95f), 0.02f);
        }

        foreach (var (z, top) in new[] { (-1f, 1.05f), (1f, 0.85f) })
        {
            steel.Bar(new Vector3(-0.46f, 0.46f, z), new Vector3(-0.46f, top, z), 0.022f);
            steel.Bar(new Vector3(0.46f, 0.46f, z), new Vector3(0.46f, top, z), 0.022f);
            steel.Bar(new Vector3(-0.46f, top, z), new Vector3(0.46f, top, z), 0.022f);
            steel.Bar(new Vector3(-0.46f, 0.5f, z), new Vector3(0.46f, 0.5f, z), 0.016f);
            for (var i = 1; i < 6; i++)
            {
                // Five bars make six equal gaps; i = 0 and i = 6 would fall on the corner posts.
                var x = -0.46f + (i * 0.92f / 6f);
                steel.Bar(new Vector3(x, 0.5f, z), new Vector3(x, top, z), 0.009f);
            }
        }

        steel.Box(new Vector3(0f, 0.44f, 0f), new Vector3(0.86f, 0.03f, 1.9f));
        return steel;
    }

    private static ShapeBuilder Castors()
    {
        var wheels = new ShapeBuilder();
        foreach (var (x, z) in new[] { (-0.42f, -0.92f), (0.42f, -0.92f), (-0.42f, 0.92f), (0.42f, 0.92f) })
        {
            // Centre height equals the radius, so the wheel rests on the floor and its top, 0.11,
            // stays just under the legs at 0.12.
            wheels.Wheel(new Vector3(x, 0.055f, z), 0.055f, 0.035f, 10);
        }
        return wheels;
    }

    private static ShapeBuilder Linen(Bedding look)
    {
        var cloth = new ShapeBuilder();
        cloth.Box(new Vector3(0f, 0.53f, 0f), new Vector3(0.86f, 0.14f, 1.88f));
        if (look != Bedding.Stripped)
        {
            cloth.Blob(new Vector3(0f, 0.65f, -0.72f), new Vector3(0.3f, 0.07f, 0.16f), 4, 10);
        }

        if (look == Bedding.Made)
        {
            // Tucked in tight, turned down at the top.
            cloth.Box(new Vector3(0f, 0.61f, 0.2f), new Vector3(0.9f, 0.03f, 1.45f));
            cloth.Box(new Vector3(0f, 0.63f, -0.48f), new Vector3(0.88f, 0.03f, 0.16f));
            // The side drops reach up to 0.61, into the blanket, so no gap shows along the edge.
            cloth.Box(new Vector3(0.455f, 0.46f, 0.2f), new Vector3(0.02f, 0.3f, 1.45f));
            cloth.Box(new Vector3(-0.455f, 0.46f, 0.2f), new Vector3(0.02f, 0.3f, 1.45f));
        }
        else if (look == Bedding.ThrownBack)
        {
            // Slept in: the sheet heaped at the foot and slipping over one side to the floor.
            cloth.Blob(new Vector3(0.05f, 0.66f, 0.62f), new Vector3(0.44f, 0.09f, 0.3f), 4, 10);
            cloth.Blob(new Vector3(-0.12f, 0.7f, 0.5f), new Vector3(0.3f, 0.07f, 0.2f), 4, 8);
            cloth.Box(new Vector3(0.5f, 0.32f, 0.55f), new Vector3(0.02f, 0.58f, 0.7f), Matrix4x4.CreateRotationZ(-0.12f));
            cloth.Blob(new Vector3(0.62f, 0.03f, 0.55f), new Vector3(0.18f, 0.04f, 0.4f), 3, 8);
        }
        return cloth;
    }
}
