// Cabinets with drawers, cupboards and the washroom cupboard: bodies that stay, parts that open.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds storage furniture, a boarded doorway and tables as small object trees under a group
/// placed in the parent. For a drawer or cupboard the group keeps position and yaw while a child
/// with its own animator does the moving, so the clip's local values hold wherever the piece
/// stands. Those two methods return the moving child, whose animator waits on the bool named by the
/// caller. From the cupboard's hinge, the body with its shelf is two parents up.
/// </summary>
public static class Furniture
{
    // A bedside cabinet; returns the drawer (the aimed-at part, sliding out on "DrawerOpen").
    // An item placed at the drawer's "slot" child rides out with it.
    public static GameObject Drawer(GameObject parent, string name, Vector3 position, float yaw, string parameter = "DrawerOpen")
    {
        var mount = Build.Group(parent, name, position);
        mount.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Build.Box(mount, "cabinet", new Vector3(0f, 0.35f, 0f), new Vector3(0.6f, 0.7f, 0.5f), Materials.Wood, isStatic: false);
        var drawer = new GameObject(name + " drawer", mount);
        drawer.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.05f);
        // Closed, the panel's back face lies at 0.05 + 0.22 - 0.02 = 0.25, flush with the
        // cabinet's face.
        var front = new GameObject("front", drawer);
        front.Transform.LocalPosition = new Vector3(0f, 0f, 0.22f);
        Build.Shape(front, Mesh.Box(0.54f, 0.16f, 0.04f), Materials.Wood);
        var tray = new GameObject("tray", drawer);
        Build.Shape(tray, Mesh.Box(0.5f, 0.1f, 0.44f), Materials.Wood);
        var slot = new GameObject("slot", drawer);
        slot.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        // Belongs to the moving drawer and reaches z 0.30 when closed, past the cabinet's face at
        // 0.25, so a ray from the front meets the drawer first.
        var collider = drawer.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.56f, 0.18f, 0.5f);
        // The first key must equal the drawer's resting position above, or the drawer would jump
        // as the clip starts. The slide is 0.35 along local Z.
        var open = new AnimationClip(name + " slide", 0.6f)
            .Position(string.Empty, Interpolation.Smooth, (0f, new Vector3(0f, 0.55f, 0.05f)), (0.6f, new Vector3(0f, 0.55f, 0.4f)));
        drawer.AddComponent<Animator>().Controller = AnimatorController.Toggle(parameter, open);
        drawer.Tag = "Interactable";
        return drawer;
    }

    // A tall cupboard with one door; returns the door hinge. Items go at the cupboard's "shelf" child.
    public static GameObject Cupboard(GameObject parent, string name, Vector3 position, float yaw, string parameter, Material? material = null, float height = 1.9f)
    {
        var mount = Build.Group(parent, name, position);
        mount.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var body = material ?? Materials.Metal;
        const float w = 0.9f;
        const float d = 0.5f;
        Build.Box(mount, "back", new Vector3(0f, height / 2f, -d / 2f), new Vector3(w, height, 0.04f), body, isStatic: false);
        Build.Box(mount, "side", new Vector3(-w / 2f, height / 2f, 0f), new Vector3(0.04f, height, d), body, isStatic: false);
        Build.Box(mount, "side", new Vector3(w / 2f, height / 2f, 0f), new Vector3(0.04f, height, d), body, isStatic: false);
        Build.Box(mount, "top", new Vector3(0f, height, 0f), new Vector3(w, 0.04f, d), body, isStatic: false);
        Build.Box(mount, "bottom", new Vector3(0f, 0.05f, 0f), new Vector3(w, 0.1f, d), body, isStatic: false);
        var shelf = Build.Box(mount, "shelf", new Vector3(0f, height * 0.45f, 0f), new Vector3(w - 0.08f, 0.03f, d - 0.05f), body, solid: false, isStatic: false);
        shelf.Name = "shelf";
        // The door hangs just in front of the body, which ends at z 0.25. At the default height it
        // runs from 0.1 to 1.88, the underside of the top board, so a thicker board needs a larger
        // 0.12.
        return Hinged.Create(mount, name + " door", new Vector3(-w / 2f, 0.1f, d / 2f + 0.02f), 0f, new Vector3(w, height - 0.12f, 0.035f), body, parameter, -110f, 1f);
    }

    // Planks nailed across a doorway in a wall along X: solid until cut.
    public static GameObject Planks(GameObject parent, string name, Vector3 doorwayCentre)
    {
        var planks = Build.Group(parent, name, doorwayCentre);
        for (var i = 0; i < 4; i++)
        {
            var plank = new GameObject("plank", planks);
            plank.Transform.LocalPosition = new Vector3(0f, 0.4f + i * 0.5f, 0.15f);
            plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? 12f : -9f);
            Build.Shape(plank, WorldMesh.Box(plank, new Vector3(1.9f, 0.18f, 0.05f), 1f), Materials.Wood);
        }

        // One box on the group covers all four planks, from the floor to 2.2, so they block the
        // way and are aimed at as one object.
        var collider = planks.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.8f, 2.2f, 0.2f);
        collider.Center = new Vector3(0f, 1.1f, 0.15f);
        planks.Tag = "Interactable";
        return planks;
    }

    /// <summary>
    /// The position is the floor point under the middle, and size.Y is the middle of the top board,
    /// so things rest at size.Y + 0.03. A size of (1.2, 0.75, 0.6) gives a surface at 0.78 and legs
    /// centred 0.55 and 0.25 from the middle.
    /// </summary>
    public static GameObject Table(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var table = Build.Group(parent, name, position);
        Build.Box(table, "top", new Vector3(0f, size.Y, 0f), new Vector3(size.X, 0.06f, size.Z), material);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Build.Box(table, "leg", new Vector3(x * (size.X / 2f - 0.05f), size.Y / 2f, z * (size.Z / 2f - 0.05f)), new Vector3(0.06f, size.Y, 0.06f), Materials.Metal, solid: false);
        }

        return table;
    }
}
