// A copy of the 3D frames the renderer drew, call by call, to draw them again with nothing but raylib and
// the same shader and film pass: the benchmark's baseline of what the picture costs without the game.
//
// Storage is kept between blocks of frames and grows only when a frame is larger than any before, so
// recording costs the game's frame no allocation once it has warmed up.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform.Rendering;
using PlatformMaterial = Vantrell.Platform.Rendering.Material;

namespace Vantrell.Desktop.Rendering;

internal sealed class FrameReplay
{
    private Op[] ops = new Op[4096];
    private DrawCall[] draws = new DrawCall[4096];
    private Frame[] frames = new Frame[256];
    private ViewCall[] views = new ViewCall[256];
    private TorchCall[] torches = new TorchCall[256];
    private Vector3[] lightData = new Vector3[256 * 4 * LightingSource.MaxLights];
    private int[] lightCounts = new int[256];
    private int opCount;
    private int drawCount;
    private int viewCount;
    private int torchCount;
    private int lightCalls;

    private enum Kind
    {
        View,
        Torch,
        Lights,
        Draw,
    }

    public int Frames { get; private set; }

    public void Clear()
    {
        Frames = opCount = drawCount = viewCount = torchCount = lightCalls = 0;
    }

    public void Begin(Camera3D camera, double near, double far, Raylib_cs.Color background)
    {
        Grow(ref frames, Frames + 1);
        frames[Frames++] = new Frame(camera, near, far, background, opCount);
    }

    public void End(int windowWidth, int windowHeight, float scale, RenderSettings settings, float brightness)
    {
        if (Frames > 0)
        {
            frames[Frames - 1] = frames[Frames - 1] with { OpEnd = opCount, Width = windowWidth, Height = windowHeight, Scale = scale, Settings = settings, Brightness = brightness };
        }
    }

    public void View(Vector3 position, RenderSettings settings) => Add(Kind.View, Push(ref views, ref viewCount, new ViewCall(position, settings)));

    public void Torch(bool on, Vector3 position, Vector3 direction, Vantrell.Platform.Rendering.Color colour, float intensity, float range, float angle, float softness) =>
        Add(Kind.Torch, Push(ref torches, ref torchCount, new TorchCall(on, position, direction, colour, intensity, range, angle, softness)));

    public void Lights(Vector3[] positions, Vector3[] directions, Vector3[] colours, Vector3[] cones, int count)
    {
        const int Stride = 4 * LightingSource.MaxLights;
        Grow(ref lightData, (lightCalls + 1) * Stride);
        Grow(ref lightCounts, lightCalls + 1);
        var at = lightCalls * Stride;
        Array.Copy(positions, 0, lightData, at, count);
        Array.Copy(directions, 0, lightData, at + LightingSource.MaxLights, count);
        Array.Copy(colours, 0, lightData, at + 2 * LightingSource.MaxLights, count);
        Array.Copy(cones, 0, lightData, at + 3 * LightingSource.MaxLights, count);
        lightCounts[lightCalls] = count;
        Add(Kind.Lights, lightCalls++);
    }

    public void Draw(Raylib_cs.Mesh mesh, PlatformMaterial look, Texture2D texture, Matrix4x4 world) =>
        Add(Kind.Draw, Push(ref draws, ref drawCount, new DrawCall(mesh, look, texture, world)));

    // Draws recorded frame i again: the 3D view into the renderer's picture, then the film pass onto the window.
    public void Replay(SceneRenderer renderer, int index, Vector3[] p, Vector3[] d, Vector3[] c, Vector3[] k)
    {
        var frame = frames[index];
        var view = renderer.View;
        var shader = renderer.Shader;
        view.Ensure(frame.Width, frame.Height, frame.Scale);
        Raylib.BeginTextureMode(view.Texture);
        Raylib.ClearBackground(frame.Background);
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.Camera);
        for (var i = frame.OpStart; i < frame.OpEnd; i++)
        {
            var op = ops[i];
            switch (op.Kind)
            {
                case Kind.View:
                    shader.SetView(views[op.Index].Position, views[op.Index].Settings);
                    break;
                case Kind.Torch:
                    var t = torches[op.Index];
                    shader.SetTorch(t.On, t.Position, t.Direction, t.Colour, t.Intensity, t.Range, t.Angle, t.Softness);
                    break;
                case Kind.Lights:
                    const int Stride = 4 * LightingSource.MaxLights;
                    var n = lightCounts[op.Index];
                    var at = op.Index * Stride;
                    Array.Copy(lightData, at, p, 0, n);
                    Array.Copy(lightData, at + LightingSource.MaxLights, d, 0, n);
                    Array.Copy(lightData, at + 2 * LightingSource.MaxLights, c, 0, n);
                    Array.Copy(lightData, at + 3 * LightingSource.MaxLights, k, 0, n);
                    shader.SetLights(p, d, c, k, n);
                    break;
                case Kind.Draw:
                    var call = draws[op.Index];
                    shader.Draw(call.Mesh, call.Look, call.Texture, call.World);
                    break;
            }
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Post.Draw(view, frame.Width, frame.Height, frame.Settings!, frame.Brightness);
        Raylib.EndDrawing();
    }

    private static int Push<T>(ref T[] array, ref int count, T value)
    {
        Grow(ref array, count + 1);
        array[count] = value;
        return count++;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private void Add(Kind kind, int index)
    {
        Grow(ref ops, opCount + 1);
        ops[opCount++] = new Op(kind, index);
    }

    private readonly record struct Op(Kind Kind, int Index);

    private readonly record struct DrawCall(Raylib_cs.Mesh Mesh, PlatformMaterial Look, Texture2D Texture, Matrix4x4 World);

    private readonly record struct ViewCall(Vector3 Position, RenderSettings Settings);

    private readonly record struct TorchCall(bool On, Vector3 Position, Vector3 Direction, Vantrell.Platform.Rendering.Color Colour, float Intensity, float Range, float Angle, float Softness);

    private readonly record struct Frame(Camera3D Camera, double Near, double Far, Raylib_cs.Color Background, int OpStart)
    {
        public int OpEnd { get; init; } = OpStart;

        public int Width { get; init; }

        public int Height { get; init; }

        public float Scale { get; init; }

        public RenderSettings? Settings { get; init; }

        public float Brightness { get; init; }
    }
}
