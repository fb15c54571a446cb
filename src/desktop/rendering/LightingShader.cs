// The lit surface shader on the GPU, one program per lamp count and shadow switch, and its uniforms: the
// frame's look goes to a program the first time it draws in a frame, a draw's lamps only when they differ
// from what that program last had, the surface's colour, picture, glow, tiling and cues every draw.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform.Rendering;
using Color = Vantrell.Platform.Rendering.Color;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class LightingShader : IDisposable
{
    private readonly ShaderProgram[] programs;
    private FrameLook look;
    private int frame;

    public LightingShader()
    {
        programs = new ShaderProgram[LightingSource.LightCounts.Length * 2];
        for (var v = 0; v < LightingSource.LightCounts.Length; v++)
        {
            foreach (var shadow in new[] { false, true })
            {
                programs[v * 2 + (shadow ? 1 : 0)] = new ShaderProgram(LightingSource.LightCounts[v], shadow);
            }
        }
    }

    public int ProgramCount => programs.Length;

    public void BeginFrame(in FrameLook frameLook)
    {
        look = frameLook;
        frame++;
    }

    // Draws one mesh with the surface look of the material (glowing as given) and these lamps; world is
    // System.Numerics order.
    // lampSet names the lamps (the same set, the same number), so unchanged ones are not sent again.
    public void Draw(Raylib_cs.Mesh mesh, Vantrell.Platform.Rendering.Material surface, Vector3 glow, Texture2D texture, Matrix4x4 world, ReadOnlySpan<LampData> lamps, int lampSet)
    {
        var program = programs[LightingSource.VariantFor(lamps.Length) * 2 + (look.Shadow ? 1 : 0)];
        if (program.Frame != frame)
        {
            program.SetLook(look);
            program.Frame = frame;
            program.LampSet = int.MinValue;
        }

        if (program.LampSet != lampSet)
        {
            program.SetLamps(lamps);
            program.LampSet = lampSet;
        }

        program.Draw(mesh, surface, glow, texture, world, look);
    }

    public void Dispose()
    {
        foreach (var program in programs)
        {
            program.Dispose();
        }
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    // (range, cos outer half angle, cos inner half angle); a point light's outer cosine is below -1.
    internal static Vector3 Cone(LightKind kind, float range, float angle, float softness)
    {
        if (kind == LightKind.Point)
        {
            // The shader takes an outer cosine below -1.5 as the sign of a point light and skips
            // the cone test. No real angle has such a cosine.
            return new Vector3(range, -2f, -1.9f);
        }

        // The angle is the full cone in degrees. For 60 with softness 0.5, the outer half angle is
        // 30 degrees (cosine about 0.866) and the inner 15 (about 0.966), and light fades between
        // the two.
        var half = Math.Clamp(angle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        var inner = half * (1f - Math.Clamp(softness, 0f, 1f));
        var cosOuter = MathF.Cos(half);
        // Softness 0 makes both angles equal, and GLSL's smoothstep is undefined for equal edges,
        // so the inner cosine is kept slightly larger.
        var cosInner = MathF.Max(MathF.Cos(inner), cosOuter + 1e-4f);
        return new Vector3(range, cosOuter, cosInner);
    }

    // The scenes' lamps, ambient and moonlight were chosen when light was added to the picture as shown.
    // Light of l that way looks, through the tone curve, much as LightScale * l^LightPower does now (within a
    // tenth from the faintest light to full, on a mid-grey wall).
    public const float LightScale = 0.7f;
    public const float LightPower = 1.4f;

    // A colour as linear light: the squared value, the shader's own decoding of pictures and colours.
    internal static Vector3 Linear(Color c) => new(c.R * c.R, c.G * c.G, c.B * c.B);

    // A light the scenes give as a colour times an intensity, as linear light.
    internal static Vector3 Light(Color c, float intensity = 1f) =>
        new(Shown(c.R * intensity), Shown(c.G * intensity), Shown(c.B * intensity));

    // A lamp's colour times its intensity, as the shader's lamps take it.
    internal static Vector3 Lamp(Color c, float intensity) => Light(c, intensity);

    // Linear light as the picture shows it, 0..1: the shader's tone curve, encoding and brightness, with no
    // vignette or grain.
    public static float Display(float linear, float exposure = 1f, float gamma = 1f)
    {
        var x = Math.Max(0f, linear * exposure);
        var mapped = Math.Clamp(x * (2.51f * x + 0.03f) / (x * (2.43f * x + 0.59f) + 0.14f), 0f, 1f);
        return MathF.Pow(MathF.Sqrt(mapped), gamma);
    }

    private static float Shown(float l) => l <= 0f ? 0f : LightScale * MathF.Pow(l, LightPower);

    public static Vector3 Glow(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamps after scaling, so a colour brighter than 1 saturates: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
