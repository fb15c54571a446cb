// The off-screen picture the 3D view is drawn into, a fraction of the window's size, remade when either
// the window or the fraction changes.
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Texture => target;

    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale)
    {
        var s = float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(windowWidth * s, MidpointRounding.AwayFromZero)), Math.Max(1, (int)MathF.Round(windowHeight * s, MidpointRounding.AwayFromZero)));
    }

    // True when the picture was made again (first use, a new window size or scale).
    public bool Ensure(int windowWidth, int windowHeight, float scale)
    {
        var (w, h) = SizeFor(windowWidth, windowHeight, scale);
        if (w == Width && h == Height && target.Id != 0)
        {
            return false;
        }

        Release();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Width = w;
        Height = h;
        return true;
    }

    // Stretches the picture over the window (render textures are stored upside down).
    public void DrawToWindow(int windowWidth, int windowHeight)
    {
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        Width = 0;
        Height = 0;
    }
}
