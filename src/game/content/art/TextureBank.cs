// The game's pictures, painted by code at start-up: surfaces for the hospital and the garden, decals,
// and icons for the interface. Each is made once, side by side with the others, with a fixed seed, so it
// looks the same in every run.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public static class TextureBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, Texture>> All = new(Generate);

    public static IReadOnlyDictionary<string, Texture> Textures => All.Value;

    public static Texture Get(string name) =>
        Textures.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no texture named '{name}'");

    private static IReadOnlyDictionary<string, Texture> Generate()
    {
        Func<Texture>[] painters = [.. SurfaceTextures.All, .. MaterialTextures.All, .. NatureTextures.All, .. DecalTextures.All, .. SignTextures.All, Palette.Paint];
        var list = new Texture[painters.Length];
        Parallel.For(0, painters.Length, i => list[i] = painters[i]());

        var result = list.ToDictionary(t => t.Name);
        foreach (var icon in Icons.All())
        {
            result[icon.Name] = icon;
        }

        return result;
    }
}
