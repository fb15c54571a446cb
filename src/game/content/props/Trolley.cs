// A steel hospital trolley; its first child is the rattle of its wheels, silenced when it hits.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Sound;
using Vantrell.Content.World;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds a trolley that can be moved about the hospital, out of one group with a sound child,
/// three merged meshes and a trigger box. Create makes the rattle child before any mesh, and that
/// order has to stay for the sound to remain the first child. The shapes are laid out in the
/// trolley's own space with the floor at height 0, and Part turns each one into a renderer.
/// </summary>
public static class Trolley
{
    public static GameObject Create(GameObject parent, Vector3 position, float yaw = 0f)
    {
        var trolley = Build.Group(parent, "Trolley", position);
        trolley.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var rattle = new GameObject("rattle", trolley);
        var channel = rattle.AddComponent<AudioChannel>();
        channel.Clip = SoundBank.Get("TrolleyRattle");
        channel.Loop = true;
        channel.SpatialBlend = 1f;
        channel.Volume = 0.8f;
        rattle.AddComponent<RattleWhileMoving>();

        // A steel frame of tubes with a tray and a shelf, a thin mattress, four castors; three draws in all.
        var steel = new ShapeBuilder().Box(new Vector3(0f, 0.85f, 0f), new Vector3(0.7f, 0.03f, 1.6f)).Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.64f, 0.02f, 1.5f));
        steel.Bar(new Vector3(-0.33f, 0.95f, 0.8f), new Vector3(0.33f, 0.95f, 0.8f), 0.015f).Bar(new Vector3(-0.33f, 0.86f, 0.8f), new Vector3(-0.33f, 0.95f, 0.8f), 0.015f).Bar(new Vector3(0.33f, 0.86f, 0.8f), new Vector3(0.33f, 0.95f, 0.8f), 0.015f);
        var wheels = new ShapeBuilder();
        foreach (var (x, z) in new[] { (-0.3f, -0.7f), (0.3f, -0.7f), (-0.3f, 0.7f), (0.3f, 0.7f) })
        {
            // Each leg starts at 0.1, the top of its castor (centre 0.05 plus radius 0.05), and
            // ends inside the tray at 0.85, so wheel, leg and tray meet without a gap.
            steel.Bar(new Vector3(x, 0.1f, z), new Vector3(x, 0.85f, z), 0.016f);
            wheels.Wheel(new Vector3(x, 0.05f, z), 0.05f, 0.03f, 10);
        }

        Part(trolley, steel, Materials.Steel, 0f);
        // The mattress is 0.09 thick about 0.91, so its underside at 0.865 lies exactly on the top
        // of the tray (0.85 plus half of 0.03).
        Part(trolley, new ShapeBuilder().Box(new Vector3(0f, 0.91f, 0f), new Vector3(0.6f, 0.09f, 1.5f)), Materials.Cloth, 0f);
        Part(trolley, wheels, Materials.Rubber, 0.12f);

        trolley.AddComponent<KinematicBody>();
        var collider = trolley.AddComponent<BoxCollider>();
        // A trigger reports what it overlaps instead of blocking it. The box is 1 high about 0.5,
        // so it reaches from the floor to just above the end rail.
        collider.IsTrigger = true;
        collider.Size = new Vector3(0.7f, 1f, 1.6f);
        collider.Center = new Vector3(0f, 0.5f, 0f);
        return trolley;
    }

    /// <summary>
    /// Passes isStatic: false because the trolley moves: a still mesh would be merged with the room
    /// and left behind.
    /// </summary>
    private static void Part(GameObject parent, ShapeBuilder shape, Material material, float contactShadow)
    {
        var renderer = PropKit.Mesh(parent, "part", shape, material, isStatic: false);
        renderer.CastsShadows = true;
        renderer.ContactShadowRadius = contactShadow;
    }
}
