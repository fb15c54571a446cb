// Builds things that swing on a hinge: doors and cupboard doors, each with its open clip on a bool.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class Hinged
{
    // A hinge object (the part the player aims at and the animator moves) with a panel child.
    // The hinge sits at the panel's left edge; opening turns it by `openAngle` degrees about Y.
    public static GameObject Create(GameObject parent, string name, Vector3 position, float yaw, Vector3 panelSize, Material material, string parameter, float openAngle = -100f, float seconds = 1.2f, bool solid = true)
    {
        var mount = Build.Group(parent, name, position);
        mount.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var hinge = new GameObject(name + " hinge", mount);
        var panel = new GameObject("panel", hinge);
        panel.Transform.LocalPosition = new Vector3(panelSize.X / 2f, panelSize.Y / 2f, 0f);
        Build.Shape(panel, WorldMesh.Box(panel, panelSize, 1f), material).CastsShadows = true;
        var handle = new GameObject("handle", panel);
        handle.Transform.LocalPosition = new Vector3(panelSize.X / 2f - 0.12f, 0f, panelSize.Z / 2f + 0.03f);
        Build.Shape(handle, Mesh.Box(0.05f, 0.05f, 0.12f), Materials.Brass).CastsShadows = true;

        // The collider is the hinge's own, offset over the panel, so ray casts report the hinge.
        var collider = hinge.AddComponent<BoxCollider>();
        collider.Size = panelSize;
        collider.Center = new Vector3(panelSize.X / 2f, panelSize.Y / 2f, 0f);
        collider.IsTrigger = !solid;

        var open = new AnimationClip(name + " open", seconds)
            .Rotation(string.Empty, Interpolation.Smooth, (0f, Vector3.Zero), (seconds, new Vector3(0f, openAngle, 0f)));
        hinge.AddComponent<Animator>().Controller = AnimatorController.Toggle(parameter, open);
        hinge.Tag = "Interactable";
        return hinge;
    }

    // A room door across a doorway in a wall along X (facing z) or along Z.
    public static GameObject Door(GameObject parent, string name, Vector3 doorwayCentre, bool wallAlongX, string parameter = "DoorOpen", float width = 1.55f)
    {
        var yaw = wallAlongX ? 0f : 90f;
        var left = wallAlongX ? new Vector3(-width / 2f, 0f, 0f) : new Vector3(0f, 0f, width / 2f);
        return Create(parent, name, doorwayCentre + left, yaw, new Vector3(width, 2.25f, 0.07f), Materials.DoorPaint, parameter);
    }
}
