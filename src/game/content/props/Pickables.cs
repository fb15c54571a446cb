// The items lying in the hospital: small meshes the crosshair can find, each naming its inventory item.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Items;
using Vantrell.Platform;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class Pickables
{
    // The engine's shared item asset of that name ("Battery", "FirstAid", "Axe", "Clipboard", "Key", "Note").
    public static Item Asset(Engine engine, string name)
    {
        var assets = engine.State<ItemAssets>().ByName;
        lock (assets)
        {
            if (!assets.TryGetValue(name, out var item))
            {
                item = new Item { name = name, icon = TextureBank.Textures.GetValueOrDefault(IconName(name)) };
                assets[name] = item;
            }

            return item;
        }
    }

    // A pickable at a position: tag "Pickups", on the targetable layer, switched off until its level shows
    // it; its first child (a faint glint) comes on with it.
    public static GameObject Create(GameObject parent, string itemName, Vector3 position, float yaw = 0f)
    {
        var obj = Build.Group(parent, itemName, position);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.Tag = "Pickups";
        obj.SetLayer("Interactable");
        var glint = new GameObject("glint", obj);
        glint.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var light = glint.AddComponent<Light>();
        light.Color = new Color(0.9f, 0.85f, 0.6f);
        light.Intensity = 0.35f;
        light.Range = 1.2f;
        glint.SetActive(false);
        var size = Model(obj, itemName);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = Vector3.Max(size, new Vector3(0.25f));
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        obj.AddComponent<ItemPickup>().item = Asset(parent.Engine, itemName);
        obj.SetActive(false);
        return obj;
    }

    private static Vector3 Model(GameObject obj, string itemName)
    {
        var model = new GameObject("model", obj);
        switch (itemName)
        {
            case "Battery":
                Part(model, Mesh.Cylinder(0.03f, 0.12f, 10), Materials.Brass, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 0f, 90f));
                return new Vector3(0.14f, 0.07f, 0.07f);
            case "FirstAid":
                Part(model, Mesh.Box(0.36f, 0.18f, 0.26f), Materials.Plastic, new Vector3(0f, 0.09f, 0f));
                Part(model, Mesh.Box(0.2f, 0.01f, 0.05f), Materials.Red, new Vector3(0f, 0.185f, 0f));
                Part(model, Mesh.Box(0.05f, 0.01f, 0.2f), Materials.Red, new Vector3(0f, 0.185f, 0f));
                return new Vector3(0.36f, 0.2f, 0.26f);
            case "Axe":
                Part(model, Mesh.Box(0.05f, 0.05f, 0.8f), Materials.Wood, new Vector3(0f, 0.03f, 0f));
                Part(model, Mesh.Box(0.03f, 0.18f, 0.2f), Materials.Metal, new Vector3(0f, 0.1f, -0.35f));
                return new Vector3(0.2f, 0.2f, 0.8f);
            case "Clipboard":
                Part(model, Mesh.Box(0.24f, 0.015f, 0.33f), Materials.Wood, new Vector3(0f, 0.01f, 0f));
                Part(model, Mesh.Box(0.21f, 0.005f, 0.28f), Materials.Paper, new Vector3(0f, 0.02f, 0.01f));
                return new Vector3(0.24f, 0.04f, 0.33f);
            case "Key":
                Part(model, Mesh.Box(0.12f, 0.01f, 0.03f), Materials.Brass, new Vector3(0f, 0.01f, 0f));
                Part(model, Mesh.Cylinder(0.03f, 0.01f, 10), Materials.Brass, new Vector3(-0.08f, 0.01f, 0f));
                return new Vector3(0.2f, 0.03f, 0.08f);
            default:
                Part(model, Mesh.Box(0.2f, 0.005f, 0.28f), Materials.Paper, new Vector3(0f, 0.01f, 0f));
                return new Vector3(0.2f, 0.03f, 0.28f);
        }
    }

    private static void Part(GameObject model, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var part = new GameObject("part", model);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        Build.Shape(part, mesh, material);
    }

    private static string IconName(string itemName) => itemName switch
    {
        "Battery" => "icon_battery",
        "FirstAid" => "icon_firstaid",
        "Axe" => "icon_axe",
        "Clipboard" => "icon_clipboard",
        "Key" => "icon_key",
        _ => "icon_note",
    };

    // One asset per item name for an engine's run, as a level's items are shared between its pickables.
    private sealed class ItemAssets
    {
        public Dictionary<string, Item> ByName { get; } = new();
    }
}
