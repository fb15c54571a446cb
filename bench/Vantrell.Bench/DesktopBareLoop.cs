// The benchmark's baseline: the same merged meshes, shader, lights and film pass drawn by raylib calls
// alone, with no engine frame, no scene walk and no interface.
using System.Numerics;
using Raylib_cs;
using Vantrell.Desktop;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform.Rendering;

namespace Vantrell.Bench;

/// <summary>
/// Redraws one fixed view with the game's own renderer parts, so that its time can be set against
/// the full loop's. The constructor takes the camera, settings and lights from an open GameLoop
/// once; Frame then draws the merged batches into the scaled view and puts that through the film
/// pass onto the window. The GameLoop must outlive this object, which borrows its renderer.
/// </summary>
internal sealed class DesktopBareLoop : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly TextureCache textures = new();
    private readonly Light[] lights;
    private readonly RenderSettings settings;
    private readonly Vector3 position;
    private readonly Vector3 forward;
    private readonly Vector3 up;
    private readonly float fov;

    public DesktopBareLoop(GameLoop loop)
    {
        renderer = loop.Renderer;
        var engine = loop.Engine;
        var camera = Camera.Rendering(engine)!;
        position = camera.Transform.Position;
        forward = camera.Transform.Forward;
        up = camera.Transform.Up;
        fov = camera.FieldOfView;
        settings = renderer.SettingsFor(engine);
        // Nearest fills the front of this array and returns how many lights it chose, so the Take
        // below drops the unused slots.
        var chosen = new Light[LightingSource.MaxLights];
        var count = LightPicker.Nearest(engine.Lifecycle.Enabled, position, LightPicker.TorchOn(camera), chosen, new float[chosen.Length]);
        lights = chosen.Take(count).ToArray();
    }

    public bool Frame()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var view = renderer.View;
        var shader = renderer.Shader;
        view.Ensure(w, h, renderer.RenderScale);
        Raylib.BeginTextureMode(view.Texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // BeginMode3D builds its projection from these planes, so they have to be set first.
        Rlgl.SetClipPlanes(0.05, 60);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective));
        shader.SetView(position, settings);
        shader.SetTorch(true, position, forward, new Vantrell.Platform.Rendering.Color(1f, 0.96f, 0.88f), 1.8f, 16f, 46f, 0.45f);
        shader.SetLights(lights);
        var batches = renderer.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            shader.Draw(batches[i].Gpu, batches[i].Material, textures.Get(batches[i].Material.Texture), Matrix4x4.Identity);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Post.Draw(view, w, h, settings);
        Raylib.EndDrawing();
        // True only to fit the Func<bool> shape that the benchmark also uses for GameLoop.Tick.
        return true;
    }

    /// <summary>
    /// Only the texture cache was made here; the renderer belongs to the GameLoop, which disposes
    /// it.
    /// </summary>
    public void Dispose() => textures.Dispose();
}
