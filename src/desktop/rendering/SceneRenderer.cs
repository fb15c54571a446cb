// Draws the engine's active scene: static geometry merged at load, moving meshes one by one, lit by the
// torch and the nearest lights, into a scaled off-screen picture that is then stretched onto the window.
//
// Uploads happen when a scene arrives (or its static set changes), never in the steady frame, which
// allocates nothing.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using PlatformMesh = Vantrell.Platform.Rendering.Mesh;

namespace Vantrell.Desktop.Rendering;

internal sealed class SceneRenderer : IDisposable
{
    private readonly LightingShader shader = new();
    private readonly PostPass post = new();
    private readonly ScaledTarget view = new();
    private readonly TextureCache textures;
    private readonly Dictionary<PlatformMesh, Raylib_cs.Mesh> dynamicMeshes = new();
    private readonly Light[] lights = new Light[LightingSource.MaxLights];
    private readonly float[] lightDistances = new float[LightingSource.MaxLights];
    private readonly RenderSettings defaults = new();
    private List<StaticBatch> batches = new();
    private GameScene? scene;
    private int bakedVersion = -1;
    private bool recordedView;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
    }

    // Measured by the desktop benchmark: the frame rate it gives on a software renderer at 1280x720.
    public const float DefaultScale = 0.75f;

    // The 3D view's size as a fraction of the window's.
    public float RenderScale { get; set; } = DefaultScale;

    // The brightness setting, applied to the 3D picture as it is stretched onto the window.
    public float Brightness { get; set; } = 1f;

    // Added to the camera's position (the device's shake).
    public Vector3 CameraOffset { get; set; }

    public int StaticBatchCount => batches.Count;

    public int StaticVertexCount => batches.Sum(b => b.Data.VertexCount);

    // Draws of the last frame (merged batches plus moving meshes that were in view).
    public int DrawCalls { get; private set; }

    internal IReadOnlyList<StaticBatch> Batches => batches;

    internal LightingShader Shader => shader;

    internal ScaledTarget View => view;

    internal PostPass Post => post;

    // Benchmarks only: keeps a copy of each 3D frame's draws (see FrameReplay).
    internal FrameReplay? Recorder
    {
        get => shader.Recorder;
        set => shader.Recorder = value;
    }

    internal RenderSettings SettingsFor(Engine engine) => RenderSettings.Find(engine) ?? defaults;

    // The 3D pass, into the off-screen picture. Call before BeginDrawing.
    public void RenderView(Engine engine, int windowWidth, int windowHeight)
    {
        Prepare(engine);
        if (view.Ensure(windowWidth, windowHeight, RenderScale))
        {
            Log.Info($"3D picture {view.Width}x{view.Height} for a {windowWidth}x{windowHeight} window ({RenderScale:0.##} scale)");
        }

        var settings = RenderSettings.Find(engine) ?? defaults;
        Raylib.BeginTextureMode(view.Texture);
        Raylib.ClearBackground(LightingShader.ToRaylib(settings.BackgroundColor));
        var camera = Camera.Rendering(engine);
        DrawCalls = 0;
        recordedView = false;
        if (camera != null)
        {
            DrawScene(engine, camera, settings);
        }

        Raylib.EndTextureMode();
    }

    // Stretches the 3D view over the window, with the film effects. Call between BeginDrawing and the UI.
    public void Present(Engine engine, int windowWidth, int windowHeight)
    {
        var settings = RenderSettings.Find(engine) ?? defaults;
        if (recordedView)
        {
            Recorder?.End(windowWidth, windowHeight, RenderScale, settings, Brightness);
        }

        post.Draw(view, windowWidth, windowHeight, settings, Brightness);
    }

    // Forgets everything uploaded for the current scene (also when the window closes).
    public void ReleaseScene()
    {
        foreach (var batch in batches)
        {
            if (batch.Uploaded)
            {
                GpuMesh.Unload(batch.Gpu);
            }
        }

        batches = new List<StaticBatch>();
        foreach (var mesh in dynamicMeshes.Values)
        {
            GpuMesh.Unload(mesh);
        }

        dynamicMeshes.Clear();
        textures.Clear();
        bakedVersion = -1;
    }

    public void Dispose()
    {
        ReleaseScene();
        view.Dispose();
        post.Dispose();
        shader.Dispose();
    }

    // A new scene drops the old one's uploads; a changed static set is merged again.
    private void Prepare(Engine engine)
    {
        if (engine.Scenes.ActiveScene != scene)
        {
            ReleaseScene();
            scene = engine.Scenes.ActiveScene;
        }

        if (bakedVersion != engine.StaticGeometryVersion)
        {
            foreach (var batch in batches)
            {
                if (batch.Uploaded)
                {
                    GpuMesh.Unload(batch.Gpu);
                }
            }

            batches = StaticBaker.Bake(StaticBaker.Collect(engine));
            foreach (var batch in batches)
            {
                batch.Gpu = GpuMesh.Upload(batch.Data);
                batch.Uploaded = true;
            }

            bakedVersion = engine.StaticGeometryVersion;
        }
    }

    private void DrawScene(Engine engine, Camera camera, RenderSettings settings)
    {
        var t = camera.Transform;
        var position = t.Position + CameraOffset;
        var forward = t.Forward;
        var up = t.Up;
        var near = Math.Max(0.01f, camera.Near);
        var far = Math.Max(near + 0.1f, camera.Far);
        var aspect = (float)view.Width / view.Height;
        var frustum = Frustum.ForCamera(position, forward, up, camera.FieldOfView, aspect, near, far);

        Rlgl.SetClipPlanes(near, far);
        var camera3D = new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        if (Recorder is { } recorder)
        {
            recorder.Begin(camera3D, near, far, LightingShader.ToRaylib(settings.BackgroundColor));
            recordedView = true;
        }

        shader.SetView(position, settings);
        SetLights(engine, camera, settings, position, forward);

        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (frustum.Intersects(batch.Data.BoundsMin, batch.Data.BoundsMax))
            {
                shader.Draw(batch.Gpu, batch.Material, textures.Get(batch.Material.Texture), Matrix4x4.Identity);
                DrawCalls++;
            }
        }

        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not MeshRenderer { IsStatic: false, Mesh: { } mesh, Material: { } material } renderer)
            {
                continue;
            }

            var world = renderer.Transform.WorldMatrix;
            WorldBounds(mesh, world, out var min, out var max);
            if (!frustum.Intersects(min, max))
            {
                continue;
            }

            if (!dynamicMeshes.TryGetValue(mesh, out var gpu))
            {
                gpu = GpuMesh.Upload(MeshData.From(mesh));
                dynamicMeshes[mesh] = gpu;
            }

            shader.Draw(gpu, material, textures.Get(material.Texture), world);
            DrawCalls++;
        }

        Raylib.EndMode3D();
    }

    private void SetLights(Engine engine, Camera camera, RenderSettings settings, Vector3 position, Vector3 forward)
    {
        var torch = LightPicker.TorchOn(camera);
        if (torch != null)
        {
            var tt = torch.Transform;
            shader.SetTorch(true, tt.Position + CameraOffset, tt.Forward, torch.Color, torch.Intensity, torch.Range, torch.SpotAngle, torch.Softness);
        }
        else
        {
            shader.SetTorch(settings.TorchEnabled, position, forward, settings.TorchColor, settings.TorchIntensity, settings.TorchRange, settings.TorchAngle, settings.TorchSoftness);
        }

        var count = LightPicker.Nearest(engine.Lifecycle.Enabled, position, torch, lights, lightDistances);
        shader.SetLights(lights.AsSpan(0, count));
    }

    private static void WorldBounds(PlatformMesh mesh, Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        var a = mesh.BoundsMin;
        var b = mesh.BoundsMax;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? a.X : b.X, (corner & 2) == 0 ? a.Y : b.Y, (corner & 4) == 0 ? a.Z : b.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
