// The torch's shadow map: the distance from the torch to the nearest shadow caster, seen through the torch's
// cone, in a small picture. Only the moving things that cast shadows and stand inside the cone are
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

    // Makes (or remakes) the map at this size. The distance is packed into the red, green and blue bytes of
    // an ordinary picture: a float picture would be simpler but not every GL draws into one.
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
        target = Raylib.LoadRenderTexture(size, size);
        if (target.Id == 0 || !Raylib.IsRenderTextureValid(target))
        {
            Release();
            return false;
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    // Starts drawing casters seen from the torch, with the very matrices the lit shader reads the map by
    // (System.Numerics order), and the torch's position and range the distances are measured in.
    public void Begin(Matrix4x4 view, Matrix4x4 projection, Vector3 position, float range)
    {
        var source = new Vector4(position, range);
        Raylib.SetShaderValue(shader, locSource, &source, ShaderUniformDataType.Vec4);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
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
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
