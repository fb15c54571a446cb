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
    // How far the crosshair's target reaches past the item on every side: a small thing seen in the torch
    // beam is taken when the crosshair is on it or just beside it.
    public const float TargetMargin = 0.05f;

    private static readonly Dictionary<Material, Material> Glinting = new();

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
        Model(obj, itemName);
        var (min, max) = ModelBounds(obj);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = TargetSize(max - min);
        collider.Center = (min + max) / 2f;
        obj.AddComponent<ItemPickup>().item = Asset(parent.Engine, itemName);
        obj.SetActive(false);
        return obj;
    }

    private static void Model(GameObject obj, string itemName)
    {
        var model = new GameObject("model", obj);
        switch (itemName)
        {
            case "Battery":
                Part(model, Mesh.Cylinder(0.03f, 0.12f, 10), Materials.Brass, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 0f, 90f));
                break;
            case "FirstAid":
                Part(model, Mesh.Box(0.36f, 0.18f, 0.26f), Materials.Plastic, new Vector3(0f, 0.09f, 0f));
                Part(model, Mesh.Box(0.2f, 0.01f, 0.05f), Materials.Red, new Vector3(0f, 0.185f, 0f));
                Part(model, Mesh.Box(0.05f, 0.01f, 0.2f), Materials.Red, new Vector3(0f, 0.185f, 0f));
                break;
            case "Axe":
                Part(model, Mesh.Box(0.05f, 0.05f, 0.8f), Materials.Wood, new Vector3(0f, 0.03f, 0f));
                Part(model, Mesh.Box(0.03f, 0.18f, 0.2f), Materials.Metal, new Vector3(0f, 0.1f, -0.35f));
                break;
            case "Clipboard":
                Part(model, Mesh.Box(0.24f, 0.015f, 0.33f), Materials.Wood, new Vector3(0f, 0.01f, 0f));
                Part(model, Mesh.Box(0.21f, 0.005f, 0.28f), Materials.Paper, new Vector3(0f, 0.02f, 0.01f));
                break;
            case "Key":
                Part(model, Mesh.Box(0.12f, 0.01f, 0.03f), Materials.Brass, new Vector3(0f, 0.01f, 0f));
                Part(model, Mesh.Cylinder(0.03f, 0.01f, 10), Materials.Brass, new Vector3(-0.08f, 0.01f, 0f));
                break;
            default:
                Part(model, Mesh.Box(0.2f, 0.005f, 0.28f), Materials.Paper, new Vector3(0f, 0.01f, 0f));
                break;
        }
    }

    // The crosshair's target around an item of this visible size: the item and the margin on every side,
    // and never smaller than a hand's breadth.
    public static Vector3 TargetSize(Vector3 visible) => Vector3.Max(visible + new Vector3(2f * TargetMargin), new Vector3(0.25f));

    // The box the item's meshes fill, in the item's own space.
    public static (Vector3 Min, Vector3 Max) ModelBounds(GameObject item)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in item.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh;
            if (mesh == null)
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var local = item.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(corner));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    private static void Part(GameObject model, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var part = new GameObject("part", model);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        Build.Shape(part, mesh, Glint(material));
    }

    // Items get their own copy of a shared material that asks the lighting for a glint in the torch beam,
    // so the wood of an axe handle glints and the wood of the furniture does not.
    private static Material Glint(Material material)
    {
        lock (Glinting)
        {
            if (!Glinting.TryGetValue(material, out var glinting))
            {
                glinting = new Material(material.Name + " (item)")
                {
                    Color = material.Color,
                    Texture = material.Texture,
                    Emission = material.Emission,
                    Tiling = material.Tiling,
                    Cues = material.Cues | SurfaceCues.Glint,
                };
                Glinting[material] = glinting;
            }

            return glinting;
        }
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
