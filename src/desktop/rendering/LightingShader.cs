// The lit surface shader on the GPU and its uniforms: per frame the camera, fog and lights, per draw the
// surface's colour, picture, glow and tiling.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform.Rendering;
using Color = Vantrell.Platform.Rendering.Color;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class LightingShader : IDisposable
{
    private readonly Vector3[] positions = new Vector3[LightingSource.MaxLights];
    private readonly Vector3[] directions = new Vector3[LightingSource.MaxLights];
    private readonly Vector3[] colours = new Vector3[LightingSource.MaxLights];
    private readonly Vector3[] cones = new Vector3[LightingSource.MaxLights];
    private readonly int locEmission;
    private readonly int locTiling;
    private readonly int locViewPos;
    private readonly int locAmbient;
    private readonly int locFogColor;
    private readonly int locFogRange;
    private readonly int locTorchOn;
    private readonly int locTorchPos;
    private readonly int locTorchDir;
    private readonly int locTorchColor;
    private readonly int locTorchCone;
    private readonly int locLightCount;
    private readonly int locLightPos;
    private readonly int locLightDir;
    private readonly int locLightColor;
    private readonly int locLightCone;
    private Raylib_cs.Material material;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LightingSource.Vertex, LightingSource.Fragment);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the lighting shader did not compile (see the raylib warnings above)");
        }

        locEmission = Location("emission");
        locTiling = Location("tiling");
        locViewPos = Location("viewPos");
        locAmbient = Location("ambient");
        locFogColor = Location("fogColor");
        locFogRange = Location("fogRange");
        locTorchOn = Location("torchOn");
        locTorchPos = Location("torchPos");
        locTorchDir = Location("torchDir");
        locTorchColor = Location("torchColor");
        locTorchCone = Location("torchCone");
        locLightCount = Location("lightCount");
        locLightPos = Location("lightPos");
        locLightDir = Location("lightDir");
        locLightColor = Location("lightColor");
        locLightCone = Location("lightCone");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    // Benchmarks only: keeps a copy of every call so the frame can be drawn again without the game.
    internal FrameReplay? Recorder { get; set; }

    public void SetView(Vector3 cameraPosition, RenderSettings settings)
    {
        Recorder?.View(cameraPosition, settings);
        Set(locViewPos, cameraPosition);
        Set(locAmbient, Rgb(settings.AmbientColor));
        Set(locFogColor, Rgb(settings.FogColor));
        Set(locFogRange, new Vector2(settings.FogStart, Math.Max(settings.FogEnd, settings.FogStart + 0.001f)));
    }

    public void SetTorch(bool on, Vector3 position, Vector3 direction, Color colour, float intensity, float range, float angle, float softness)
    {
        Recorder?.Torch(on, position, direction, colour, intensity, range, angle, softness);
        var enabled = on ? 1 : 0;
        Raylib.SetShaderValue(Shader, locTorchOn, &enabled, ShaderUniformDataType.Int);
        Set(locTorchPos, position);
        Set(locTorchDir, Vector3.Normalize(direction));
        Set(locTorchColor, Rgb(colour) * intensity);
        Set(locTorchCone, Cone(LightKind.Spot, range, angle, softness));
    }

    public void SetLights(ReadOnlySpan<Light> lights)
    {
        var count = Math.Min(lights.Length, LightingSource.MaxLights);
        for (var i = 0; i < count; i++)
        {
            var light = lights[i];
            positions[i] = light.Transform.Position;
            directions[i] = light.Transform.Forward;
            colours[i] = Rgb(light.Color) * light.Intensity;
            cones[i] = Cone(light.Kind, light.Range, light.SpotAngle, light.Softness);
        }

        SetLights(positions, directions, colours, cones, count);
    }

    // The lights as the shader takes them: position, direction, colour times intensity and cone.
    public void SetLights(Vector3[] positions, Vector3[] directions, Vector3[] colours, Vector3[] cones, int count)
    {
        Recorder?.Lights(positions, directions, colours, cones, count);
        Raylib.SetShaderValue(Shader, locLightCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            SetArray(locLightPos, positions, count);
            SetArray(locLightDir, directions, count);
            SetArray(locLightColor, colours, count);
            SetArray(locLightCone, cones, count);
        }
    }

    // Draws one mesh with the surface look of the material; world is System.Numerics order.
    public void Draw(Raylib_cs.Mesh mesh, Vantrell.Platform.Rendering.Material look, Texture2D texture, Matrix4x4 world)
    {
        Recorder?.Draw(mesh, look, texture, world);
        Set(locEmission, Rgb(look.Emission));
        Set(locTiling, look.Tiling);
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = ToRaylib(look.Color);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material's map array is ours; its shader is unloaded below and its texture belongs to raylib.
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }

        Raylib.UnloadShader(Shader);
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    // (range, cos outer half angle, cos inner half angle); a point light's outer cosine is below -1.
    internal static Vector3 Cone(LightKind kind, float range, float angle, float softness)
    {
        if (kind == LightKind.Point)
        {
            return new Vector3(range, -2f, -1.9f);
        }

        var half = Math.Clamp(angle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        var inner = half * (1f - Math.Clamp(softness, 0f, 1f));
        var cosOuter = MathF.Cos(half);
        var cosInner = MathF.Max(MathF.Cos(inner), cosOuter + 1e-4f);
        return new Vector3(range, cosOuter, cosInner);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector2 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec2);

    private void SetArray(int location, Vector3[] values, int count)
    {
        fixed (Vector3* p = values)
        {
            Raylib.SetShaderValueV(Shader, location, p, ShaderUniformDataType.Vec3, count);
        }
    }
}
