// One compiled variant of the lit surface shader: its uniform locations, the raylib material it draws
// with (the surface's picture in map 0, the torch's cookie in map 1, the shadow map in map 2), and what it
// was last sent.
using System.Numerics;
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

/// <summary>
/// Uniform values stay in a GL program until overwritten, so the sends are split by how often they
/// change: SetLook for the frame, SetLamps for the lamp arrays, Draw for one surface. Draw does not
/// check that the other two have run, and neither updates Frame or LampSet, so the calling code
/// keeps the order and those marks.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int lights;
    private readonly Vector3[] positions;
    private readonly Vector3[] directions;
    private readonly Vector3[] colours;
    private readonly Vector3[] cones;
    private readonly int locEmission;
    private readonly int locTiling;
    private readonly int locCues;
    private readonly int locViewPos;
    private readonly int locAmbient;
    private readonly int locMoon;
    private readonly int locFogColor;
    private readonly int locFogRange;
    private readonly int locTorchOn;
    private readonly int locTorchPos;
    private readonly int locTorchDir;
    private readonly int locTorchColor;
    private readonly int locTorchShape;
    private readonly int locTorchCone;
    private readonly int locFogShown;
    private readonly int locTorchMatrix;
    private readonly int locBounce;
    private readonly int locBounceColor;
    private readonly int locFilm;
    private readonly int locScreen;
    private readonly int locShadowTexel;
    private readonly int locLightPos;
    private readonly int locLightDir;
    private readonly int locLightColor;
    private readonly int locLightCone;
    private Raylib_cs.Material material;

    public ShaderProgram(int lights, bool shadow)
    {
        this.lights = lights;
        // One element even for 0 lamps, when SetLamps returns before using it; from 1 lamp up the
        // length equals lights, which is the count SetArray sends.
        positions = new Vector3[Math.Max(1, lights)];
        directions = new Vector3[positions.Length];
        colours = new Vector3[positions.Length];
        cones = new Vector3[positions.Length];
        shader = Raylib.LoadShaderFromMemory(LightingSource.Vertex, LightingSource.Fragment(lights, shadow));
        // When compiling fails raylib can hand back its own default shader, which would pass
        // IsShaderValid, so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the lighting shader ({lights} lamps, shadow {shadow}) did not compile (see the raylib warnings above)");
        }

        // A name that is not an active uniform in this variant gives -1, and a set to -1 does
        // nothing, so the setters can be shared by variants with different uniforms.
        locEmission = Location("emission");
        locTiling = Location("tiling");
        locCues = Location("cues");
        locViewPos = Location("viewPos");
        locAmbient = Location("ambient");
        locMoon = Location("moonColor");
        locFogColor = Location("fogColor");
        locFogRange = Location("fogRange");
        locTorchOn = Location("torchOn");
        locTorchPos = Location("torchPos");
        locTorchDir = Location("torchDir");
        locTorchColor = Location("torchColor");
        locTorchShape = Location("torchShape");
        locTorchCone = Location("torchCone");
        locFogShown = Location("fogShown");
        locTorchMatrix = Location("torchMatrix");
        locBounce = Location("bounce");
        locBounceColor = Location("bounceColor");
        locFilm = Location("film");
        locScreen = Location("screen");
        locShadowTexel = Location("shadowTexel");
        locLightPos = Location("lightPos");
        locLightDir = Location("lightDir");
        locLightColor = Location("lightColor");
        locLightCone = Location("lightCone");

        // raylib binds material map i to texture unit i and names it by the location in locs[MapAlbedo + i].
        shader.Locs[(int)ShaderLocationIndex.MapAlbedo + 1] = Location("cookie");
        // Without shadows, -1 means there is no sampler to point at map 2. Locs is a pointer, so
        // these writes also reach the copy of the shader kept in the material.
        shader.Locs[(int)ShaderLocationIndex.MapAlbedo + 2] = shadow ? Location("shadowMap") : -1;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    // The frame this program last had the frame's look for, and the lamp set it last had.
    public int Frame { get; set; } = -1;

    /// <summary>
    /// Starts at int.MinValue, so a lamp set with any other number counts as not yet sent.
    /// </summary>
    public int LampSet { get; set; } = int.MinValue;

    public void SetLook(in FrameLook look)
    {
        var on = look.TorchOn ? 1 : 0;
        Raylib.SetShaderValue(shader, locTorchOn, &on, ShaderUniformDataType.Int);
        Set(locViewPos, look.CameraPosition);
        Set(locAmbient, look.Ambient);
        Set(locMoon, look.Moon);
        Set(locFogColor, look.FogColor);
        Set(locFogRange, look.FogRange);
        Set(locTorchPos, look.TorchPosition);
        Set(locTorchDir, look.TorchDirection);
        Set(locTorchColor, look.TorchColor);
        Set(locTorchShape, look.TorchShape);
        Set(locFogShown, look.FogShown);
        var cone = look.TorchCone;
        Raylib.SetShaderValue(shader, locTorchCone, &cone, ShaderUniformDataType.Float);
        // System.Numerics keeps translation in M41 to M43, while raylib's layout has it where M14,
        // M24 and M34 sit, hence the transpose; Draw does the same with world.
        Raylib.SetShaderValueMatrix(shader, locTorchMatrix, Matrix4x4.Transpose(look.TorchMatrix));
        Set(locBounce, look.Bounce);
        Set(locBounceColor, look.BounceColor);
        Set(locFilm, look.Film);
        Set(locScreen, look.Screen);
        if (locShadowTexel >= 0)
        {
            var texel = look.ShadowTexel;
            Raylib.SetShaderValue(shader, locShadowTexel, &texel, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Rewrites all the slots, because the arrays and the uniforms still hold the previous set.
    /// With lights at 4, two lamps leave slots 2 and 3 as LampData.None, and six lamps lose the
    /// last two, so order decides which ones are kept.
    /// </summary>
    public void SetLamps(ReadOnlySpan<LampData> lamps)
    {
        if (lights == 0)
        {
            return;
        }

        for (var i = 0; i < lights; i++)
        {
            var lamp = i < lamps.Length ? lamps[i] : LampData.None;
            positions[i] = lamp.Position;
            directions[i] = lamp.Direction;
            colours[i] = lamp.Colour;
            cones[i] = lamp.Cone;
        }

        SetArray(locLightPos, positions);
        SetArray(locLightDir, directions);
        SetArray(locLightColor, colours);
        SetArray(locLightCone, cones);
    }

    public void Draw(Raylib_cs.Mesh mesh, Vantrell.Platform.Rendering.Material surface, Vector3 glow, Texture2D texture, Matrix4x4 world, in FrameLook look)
    {
        Set(locEmission, glow);
        Set(locTiling, surface.Tiling);
        var cues = (int)surface.Cues;
        Raylib.SetShaderValue(shader, locCues, &cues, ShaderUniformDataType.Int);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = LightingShader.ToRaylib(surface.Color);
        // Metalness and Normal serve only as slots 1 and 2, matching the sampler locations set in
        // the constructor; the surface has no metalness or normal picture here.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = look.Cookie;
        // A default texture has id 0, which DrawMesh skips, so with shadows off no texture is
        // bound for map 2.
        material.Maps[(int)MaterialMapIndex.Normal].Texture = look.Shadow ? look.ShadowMap : default;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material's map array is ours; its shader is unloaded below and its textures belong to others.
        if (material.Maps != null)
        {
            // LoadMaterialDefault took this array from raylib's allocator, so raylib has to free
            // it. UnloadMaterial would not do, as it also unloads the textures in the maps.
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }

        // This also frees the Locs array, which the material's copy of the shader points to, so
        // nothing may be drawn with this program afterwards.
        Raylib.UnloadShader(shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private void Set(int location, Vector2 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec4);

    private void SetArray(int location, Vector3[] values)
    {
        // The array is on the managed heap, so it is pinned while raylib reads it. The count
        // passed is in vectors, not floats.
        fixed (Vector3* p = values)
        {
            Raylib.SetShaderValueV(shader, location, p, ShaderUniformDataType.Vec3, values.Length);
        }
    }
}
