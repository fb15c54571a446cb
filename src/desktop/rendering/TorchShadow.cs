// The torch's shadow map: the distance from the torch to the nearest shadow caster, seen through the torch's
// cone, in a small float picture. Only the moving things that cast shadows and stand inside the cone are
// drawn into it; the walls and furniture have their occlusion baked.
using System.Numerics;
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class TorchShadow : IDisposable
{
    private readonly Shader shader;
    private readonly int locSource;
    private Raylib_cs.Material material;
    private RenderTexture2D target;

    public TorchShadow()
    {
        shader = Raylib.LoadShaderFromMemory(LightingSource.ShadowVertex, LightingSource.ShadowFragment);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        locSource = Raylib.GetShaderLocation(shader, "source");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool Valid { get; }

    public int Size => target.Texture.Width;

    public Texture2D Map => target.Texture;

    // Makes (or remakes) the map at this size; false when the GL cannot draw into a float picture.
    public bool Ensure(int size)
    {
        if (!Valid)
        {
            return false;
        }

        if (target.Id != 0 && target.Texture.Width == size)
        {
            return true;
        }

        Release();
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return false;
        }

        Rlgl.EnableFramebuffer(fbo);
        var colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR32, 1);
        var depth = Rlgl.LoadTextureDepth(size, size, true);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };

        if (!complete)
        {
            Release();
            return false;
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    // Starts drawing casters seen from the torch: the camera's view and the torch's (position, range).
    public void Begin(Camera3D torch, float near, float range)
    {
        var source = new Vector4(torch.Position, range);
        Raylib.SetShaderValue(shader, locSource, &source, ShaderUniformDataType.Vec4);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(near, range);
        Raylib.BeginMode3D(torch);
    }

    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));

    public static void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Release();
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }

        if (Valid)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
            target = default;
        }
    }
}
