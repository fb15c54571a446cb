// Soft dark patches on the floor under things that ask for one (MeshRenderer.ContactShadowRadius): the
// enemy's feet, a trolley, a bed's legs. Each is a flat disc found by a ray down to the floor and laid on
// it, darkening what is already drawn there, fainter the higher the thing stands off the floor.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class ContactShadows : IDisposable
{
    public const int Max = 32;
    public const float Darkness = 0.7f;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float a = 1.0 - smoothstep(0.15, 1.0, r);
            finalColor = vec4(vec3(1.0 - strength * a * a), 1.0);
        }
        """;

    private readonly Matrix4x4[] worlds = new Matrix4x4[Max];
    private readonly float[] strengths = new float[Max];
    private readonly Shader shader;
    private readonly int locStrength;
    private Raylib_cs.Mesh disc;
    private Raylib_cs.Material material;

    public ContactShadows()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fragment = source)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        }

        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        locStrength = Raylib.GetShaderLocation(shader, "strength");
        disc = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool Valid { get; }

    public int Count { get; private set; }

    // Finds the patches of this frame: for each renderer that wants one and stands near a floor in view.
    public void Gather(Engine engine, in Frustum frustum)
    {
        Count = 0;
        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count && Count < Max; i++)
        {
            if (enabled[i] is not MeshRenderer { ContactShadowRadius: > 0f, Mesh: { } mesh } renderer)
            {
                continue;
            }

            var r = renderer.ContactShadowRadius;
            SceneBounds.World(mesh, renderer.Transform.WorldMatrix, out var min, out var max);
            var centre = (min + max) * 0.5f;
            var from = new Vector3(centre.X, min.Y + 0.25f, centre.Z);
            if (!engine.Physics.Raycast(from, -Vector3.UnitY, 2f, out var hit))
            {
                continue;
            }

            var floor = hit.Point.Y;
            var height = MathF.Max(0f, min.Y - floor);
            var strength = Darkness * (1f - Math.Clamp(height / (r * 2f + 0.5f), 0f, 1f));
            var at = new Vector3(centre.X, floor + 0.012f, centre.Z);
            if (strength <= 0.01f || !frustum.Intersects(at - new Vector3(r, 0.05f, r), at + new Vector3(r, 0.05f, r)))
            {
                continue;
            }

            worlds[Count] = Matrix4x4.CreateScale(r * 2f, 1f, r * 2f) * Matrix4x4.CreateTranslation(at);
            strengths[Count] = strength;
            Count++;
        }
    }

    public Matrix4x4 World(int i) => worlds[i];

    public float Strength(int i) => strengths[i];

    // Darkens what is drawn under each patch; call inside the 3D pass, after the surfaces.
    public void Draw(ReadOnlySpan<Matrix4x4> patches, ReadOnlySpan<float> strength)
    {
        if (!Valid || patches.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < patches.Length; i++)
        {
            var s = strength[i];
            Raylib.SetShaderValue(shader, locStrength, &s, ShaderUniformDataType.Float);
            Raylib.DrawMesh(disc, material, Matrix4x4.Transpose(patches[i]));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    public void DrawGathered() => Draw(worlds.AsSpan(0, Count), strengths.AsSpan(0, Count));

    public void Dispose()
    {
        Raylib.UnloadMesh(disc);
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
}
