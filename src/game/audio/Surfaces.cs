// What a floor sounds like underfoot: a zone that says so, else the floor's own material, else tile. New rooms
// built from the usual materials sound right without anyone naming their floors.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Audio;

public static class Surfaces
{
    public const string Default = "tile";

    // Material names and the surface they are walked on as.
    public static readonly IReadOnlyDictionary<string, string> ByMaterial = new Dictionary<string, string>
    {
        ["floor"] = "tile",
        ["tiles"] = "tile",
        ["plastic"] = "tile",
        ["wood"] = "wood",
        ["door"] = "wood",
        ["paper"] = "wood",
        ["concrete"] = "concrete",
        ["metal"] = "metal",
        ["brass"] = "metal",
        ["hedge"] = "grass",
        ["grass"] = "grass",
        ["gravel"] = "gravel",
        ["cloth"] = "concrete",
    };

    public static string Under(Engine engine, Vector3 feet, Collider? ground)
    {
        var zone = engine.Audio.ZoneAt(feet + new Vector3(0f, 0.1f, 0f));
        if (zone?.Surface is { Length: > 0 } named)
        {
            return named;
        }

        var material = ground?.GameObject.GetComponent<MeshRenderer>()?.Material?.Name;
        return material != null && ByMaterial.TryGetValue(material, out var surface) ? surface : Default;
    }
}
