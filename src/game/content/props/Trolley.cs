// A steel hospital trolley; its first child is the rattle of its wheels, silenced when it hits.
using System.Numerics;
using Vantrell.Content.Sound;
using Vantrell.Content.World;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Assembles a trolley from box and cylinder parts under one kinematic root, with a looping sound
/// on a child object. RattleWhileMoving on that child starts and stops the sound from the child's
/// world position, so whoever moves the root needs no audio calls.
/// </summary>
public static class Trolley
{
    public static GameObject Create(GameObject parent, Vector3 position, float yaw = 0f)
    {
        var trolley = Build.Group(parent, "Trolley", position);
        trolley.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The rattle is made before the mesh parts because it has to stay the first child.
        var rattle = new GameObject("rattle", trolley);
        var channel = rattle.AddComponent<AudioChannel>();
        channel.Clip = SoundBank.Get("TrolleyRattle");
        channel.Loop = true;
        channel.SpatialBlend = 1f;
        channel.Volume = 0.8f;
        rattle.AddComponent<RattleWhileMoving>();

        Part(trolley, Mesh.Box(0.7f, 0.04f, 1.6f), Materials.Metal, new Vector3(0f, 0.85f, 0f));
        Part(trolley, Mesh.Box(0.66f, 0.03f, 1.5f), Materials.Metal, new Vector3(0f, 0.35f, 0f));
        Part(trolley, Mesh.Box(0.6f, 0.1f, 1.5f), Materials.Cloth, new Vector3(0f, 0.92f, 0f));
        // One leg and one wheel per corner: the leg runs from 0.095 to 0.845, from the top of the
        // 0.1 high wheel into the steel top.
        foreach (var (x, z) in new[] { (-0.3f, -0.7f), (0.3f, -0.7f), (-0.3f, 0.7f), (0.3f, 0.7f) })
        {
            Part(trolley, Mesh.Box(0.03f, 0.75f, 0.03f), Materials.Metal, new Vector3(x, 0.47f, z));
            Part(trolley, Mesh.Cylinder(0.05f, 0.03f, 10), Materials.Plastic, new Vector3(x, 0.05f, z), new Vector3(0f, 0f, 90f));
        }

        trolley.AddComponent<KinematicBody>();
        var collider = trolley.AddComponent<BoxCollider>();
        // As a trigger the box reports overlaps rather than blocking; it reaches from the ground
        // to a height of 1.
        collider.IsTrigger = true;
        collider.Size = new Vector3(0.7f, 1f, 1.6f);
        collider.Center = new Vector3(0f, 0.5f, 0f);
        return trolley;
    }

    private static void Part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var part = new GameObject("part", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        Build.Shape(part, mesh, material);
    }
}
