// The game's pictures on the GPU: each uploaded once (with mipmaps, trilinear filtering and repeat
// wrapping) and again only when its Version changes.
using Raylib_cs;
using Texture = Vantrell.Platform.Rendering.Texture;

namespace Vantrell.Desktop.Rendering;

/// <summary>
/// Get and SeeThrough both go by Version but keep separate tables, so a picture can be tested for
/// transparency without being uploaded. Pixels changed without a new Version go unnoticed by both.
/// The cache owns what it uploads: a handle from Get lasts until a newer version is fetched or
/// Clear runs, so ask again rather than keep it.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> uploaded = new();

    // The 1x1 white texture raylib draws untextured things with.
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private readonly Dictionary<Texture, (bool SeeThrough, int Version)> alpha = new();

    public int Count => uploaded.Count;

    // Whether any of the picture is partly transparent (worked out once per picture and version).
    public bool SeeThrough(Texture? texture)
    {
        if (texture == null || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            return false;
        }

        if (alpha.TryGetValue(texture, out var known) && known.Version == texture.Version)
        {
            return known.SeeThrough;
        }

        var pixels = texture.Pixels;
        var see = false;
        // Alpha is the fourth byte of a pixel, and 250 to 255 count as solid. A 2x2 picture has
        // bytes 3, 7, 11 and 15 tested.
        for (var i = 3; i < texture.Width * texture.Height * 4; i += 4)
        {
            if (pixels[i] < 250)
            {
                see = true;
                break;
            }
        }

        alpha[texture] = (see, texture.Version);
        return see;
    }

    public Texture2D Get(Texture? texture)
    {
        // Unusable pictures get White, which is not stored in uploaded, so Clear does not unload
        // raylib's own texture.
        if (texture == null || texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            return White;
        }

        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }

            Raylib.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Clear()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
        alpha.Clear();
    }

    public void Dispose() => Clear();

    private static Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned pixels while raylib copies them to the GPU, so it
            // must not go to UnloadImage.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Mipmaps come first: raylib falls back to bilinear if trilinear is set on a texture
        // without them.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
