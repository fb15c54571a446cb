// A copy of the 3D frames the renderer drew, call by call, to draw them again with nothing but raylib and
// the same shaders: the benchmark's baseline of what the picture costs without the game (no engine step,
// no scene walk, no light picking, no interface).
//
// Storage is kept between blocks of frames and grows only when a block is larger than any before, so
// recording costs the game's frame no allocation once it has warmed up.
using System.Numerics;
using Raylib_cs;
using PlatformMaterial = Vantrell.Platform.Rendering.Material;

namespace Vantrell.Desktop.Rendering;

/// <summary>
/// Records a frame as a list of small ops, each naming a kind of call and the index of its
/// arguments in a typed array; Replay walks one frame's ops in the recorded order and repeats the
/// calls. Clear starts a new block, the recording methods follow in the order the frame draws, and
/// End closes the frame: ops added after the last End belong to no replayable frame. Matrices,
/// lamps and looks are copied by value, but meshes and textures are kept as handles and materials
/// as references, so these must stay loaded until the last replay.
/// </summary>
internal sealed class FrameReplay
{
    private const int LampsPerDraw = LightingSource.MaxLights;

    private Op[] ops = new Op[8192];
    private DrawCall[] draws = new DrawCall[8192];
    /// <summary>
    /// Slots run parallel to draws: draw n owns LampsPerDraw entries from n * LampsPerDraw, of
    /// which only its LampCount are read back.
    /// </summary>
    private LampData[] lamps = new LampData[8192 * LampsPerDraw];
    private FrameLook[] looks = new FrameLook[256];
    private ViewCall[] views = new ViewCall[256];
    private ShadowCall[] shadows = new ShadowCall[256];
    private int shadowCount;
    private Matrix4x4[] patches = new Matrix4x4[256 * ContactShadows.Max];
    private float[] strengths = new float[256 * ContactShadows.Max];
    /// <summary>
    /// Frame i is the ops from frameStarts[i] up to, but not including, frameStarts[i + 1], so
    /// there is one more entry than frames. Frames of 5 and 7 ops give 0, 5, 12.
    /// </summary>
    private int[] frameStarts = new int[257];
    private int opCount;
    private int drawCount;
    private int lookCount;
    private int viewCount;
    private int patchCount;

    /// <summary>
    /// The kind decides which array an op's index points into: ShadowBegin shadows, ShadowDraw and
    /// Draw draws, Look looks, and Begin, Contacts and End views. ShadowEnd has no arguments and
    /// its index is not read.
    /// </summary>
    private enum Kind
    {
        ShadowBegin,
        ShadowDraw,
        ShadowEnd,
        Begin,
        Look,
        Draw,
        Contacts,
        End,
    }

    public int Frames { get; private set; }

    public void Clear()
    {
        // Only the counts go back to zero; the arrays keep their size and old contents, so
        // materials of earlier draws stay referenced until overwritten.
        Frames = opCount = drawCount = lookCount = viewCount = patchCount = shadowCount = 0;
        frameStarts[0] = 0;
    }

    public void ShadowBegin(Matrix4x4 view, Matrix4x4 projection, Vector3 position, float range) =>
        Add(Kind.ShadowBegin, Push(ref shadows, ref shadowCount, new ShadowCall(view, projection, position, range)));

    /// <summary>
    /// Shares draws with the lit draws but has no surface or lamps; replay reads back only its mesh
    /// and world matrix.
    /// </summary>
    public void ShadowDraw(Raylib_cs.Mesh mesh, Matrix4x4 world) =>
        Add(Kind.ShadowDraw, Push(ref draws, ref drawCount, new DrawCall(mesh, null, default, default, world, 0, 0, 0)));

    public void ShadowEnd() => Add(Kind.ShadowEnd, 0);

    public void Begin(Camera3D camera, double near, double far, Raylib_cs.Color background) =>
        Add(Kind.Begin, Push(ref views, ref viewCount, new ViewCall(camera, near, far, background, 0, 0, 0f)));

    public void Look(in FrameLook look) => Add(Kind.Look, Push(ref looks, ref lookCount, look));

    public void Draw(Raylib_cs.Mesh mesh, PlatformMaterial surface, Vector3 glow, Texture2D texture, Matrix4x4 world, ReadOnlySpan<LampData> drawLamps, int lampSet)
    {
        // Taken before Push raises drawCount, so it matches the index this draw is about to get.
        // After two shadow draws the first lit draw is number 2 and starts at 2 * LampsPerDraw,
        // leaving the shadow draws' slots unused.
        var at = drawCount * LampsPerDraw;
        Grow(ref lamps, at + LampsPerDraw);
        // Throws if the span holds more than LampsPerDraw lamps.
        drawLamps.CopyTo(lamps.AsSpan(at, LampsPerDraw));
        Add(Kind.Draw, Push(ref draws, ref drawCount, new DrawCall(mesh, surface, glow, texture, world, at, drawLamps.Length, lampSet)));
    }

    public void Contacts(ContactShadows contacts)
    {
        // The patches are copied because the next Gather overwrites them; the view entry keeps
        // their start in A and their count in B.
        var start = patchCount;
        Grow(ref patches, patchCount + contacts.Count);
        Grow(ref strengths, patchCount + contacts.Count);
        for (var i = 0; i < contacts.Count; i++)
        {
            patches[patchCount] = contacts.World(i);
            strengths[patchCount] = contacts.Strength(i);
            patchCount++;
        }

        Add(Kind.Contacts, Push(ref views, ref viewCount, new ViewCall(default, 0, 0, default, start, contacts.Count, 0f)));
    }

    public void End(int windowWidth, int windowHeight, float scale)
    {
        Add(Kind.End, Push(ref views, ref viewCount, new ViewCall(default, 0, 0, default, windowWidth, windowHeight, scale)));
        // Closing frame number Frames writes entry Frames + 1, which needs a length of Frames + 2.
        Grow(ref frameStarts, Frames + 2);
        frameStarts[++Frames] = opCount;
    }

    // Draws recorded frame i again: the torch's shadow map, the 3D view, the stretch onto the window.
    public void Replay(SceneRenderer renderer, int index)
    {
        var shader = renderer.Shader;
        var shadow = renderer.Shadow;
        var view = renderer.View;
        // The index must be from 0 to Frames - 1; entries past that may be left over from an
        // earlier block.
        for (var i = frameStarts[index]; i < frameStarts[index + 1]; i++)
        {
            var op = ops[i];
            switch (op.Kind)
            {
                case Kind.ShadowBegin:
                    var s = shadows[op.Index];
                    shadow.Begin(s.View, s.Projection, s.Position, s.Range);
                    break;
                case Kind.ShadowDraw:
                    shadow.Draw(draws[op.Index].Mesh, draws[op.Index].World);
                    break;
                case Kind.ShadowEnd:
                    TorchShadow.End();
                    break;
                case Kind.Begin:
                    var v = views[op.Index];
                    Raylib.BeginTextureMode(view.Texture);
                    Raylib.ClearBackground(v.Background);
                    // Must come before BeginMode3D, which builds its projection from the clip
                    // planes set at that moment.
                    Rlgl.SetClipPlanes(v.Near, v.Far);
                    Raylib.BeginMode3D(v.Camera);
                    break;
                case Kind.Look:
                    shader.BeginFrame(looks[op.Index]);
                    break;
                case Kind.Draw:
                    var d = draws[op.Index];
                    shader.Draw(d.Mesh, d.Surface!, d.Glow, d.Texture, d.World, lamps.AsSpan(d.LampStart, d.LampCount), d.LampSet);
                    break;
                case Kind.Contacts:
                    var c = views[op.Index];
                    renderer.Contacts.Draw(patches.AsSpan(c.A, c.B), strengths.AsSpan(c.A, c.B));
                    break;
                case Kind.End:
                    var e = views[op.Index];
                    Raylib.EndMode3D();
                    Raylib.EndTextureMode();
                    // The window pass opens only after the 3D view's texture is closed, since it
                    // draws that texture; EndDrawing then presents the frame.
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    view.DrawToWindow(e.A, e.B);
                    Raylib.EndDrawing();
                    break;
            }
        }
    }

    /// <summary>
    /// Returns the index the value was stored at, which the op then carries. The array is passed by
    /// ref because growing replaces it.
    /// </summary>
    private static int Push<T>(ref T[] array, ref int count, in T value)
    {
        Grow(ref array, count + 1);
        array[count] = value;
        return count++;
    }

    /// <summary>
    /// At least doubles, so a long recording reallocates rarely: needing 8193 of 8192 gives 16384.
    /// Existing entries are kept.
    /// </summary>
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

    private readonly record struct DrawCall(Raylib_cs.Mesh Mesh, PlatformMaterial? Surface, Vector3 Glow, Texture2D Texture, Matrix4x4 World, int LampStart, int LampCount, int LampSet);

    private readonly record struct ShadowCall(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, float Range);

    // A view (camera, clip planes, clear colour), or two numbers and a scale for the other calls.
    private readonly record struct ViewCall(Camera3D Camera, double Near, double Far, Raylib_cs.Color Background, int A, int B, float Scale);
}
