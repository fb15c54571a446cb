// Draws the engine's active scene: static geometry merged at load, moving meshes one by one, lit by the
// torch (with its shadow) and the lamps that reach each draw, nearest first, into a scaled off-screen
// picture that already carries the tone curve and film effects; Present stretches it onto the window.
// With no camera (menus, loading) there is no 3D pass at all.
//
// Uploads happen when a scene arrives (or its static set changes), never in the steady frame, which
// allocates nothing.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Settings;
using PlatformMesh = Vantrell.Platform.Rendering.Mesh;

namespace Vantrell.Desktop.Rendering;

internal sealed class SceneRenderer : IDisposable
{
    // Shadow casters further from the torch than this are not drawn into its map.
    public const float ShadowReach = 9f;

    private readonly LightingShader shader = new();
    private readonly ScaledTarget view = new();
    private readonly TorchShadow shadow = new();
    private readonly ContactShadows contacts = new();
    private readonly LightPicker picker = new();
    private readonly TorchLook torchLook = new();
    private readonly DrawList draws = new();
    private readonly DrawList seeThrough = new();
    private readonly FlashGuard guard = new();
    private readonly TextureCache textures;
    private readonly Dictionary<PlatformMesh, Raylib_cs.Mesh> dynamicMeshes = new();
    private readonly RenderSettings defaults = new();
    private readonly Texture2D cookie;
    private List<StaticBatch> batches = new();
    private GameScene? scene;
    private int bakedVersion = -1;
    private bool viewDrawn;
    private float seed;
    private double lastTime = double.NaN;
    private bool reduceFlashing;
    private Light? lastTorch;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        cookie = TorchCookie.Upload();
    }

    // Measured by the desktop benchmark: the frame rate it gives on a software renderer at 1280x720.
    public const float DefaultScale = 0.75f;

    // The 3D view's size as a fraction of the window's.
    public float RenderScale { get; set; } = DefaultScale;

    // The brightness setting, applied to the 3D picture as its last step.
    public float Brightness { get; set; } = 1f;

    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;

    // Lamps and the torch change brightness only slowly: no flicker, no strobe (see FlashGuard).
    public bool ReduceFlashing
    {
        get => reduceFlashing;
        set
        {
            reduceFlashing = value;
            guard.Clear();
            lastTorch = null;
        }
    }

    // Added to the camera's position (the device's shake).
    public Vector3 CameraOffset { get; set; }

    // Large faces of static geometry are cut into cells this long, so the baked occlusion can vary across them.
    public const float BakedEdge = 0.7f;

    public int StaticBatchCount => batches.Count;

    // Milliseconds the last merge of static geometry took: merging, baking the occlusion, uploading.
    public (double Merge, double Occlusion, double Upload) LastBake { get; private set; }

    public int StaticVertexCount => batches.Sum(b => b.Data.VertexCount);

    // Draws of the last frame (merged batches plus moving meshes that were in view).
    public int DrawCalls { get; private set; }

    // Shadow casters drawn into the torch's map last frame.
    public int ShadowCasters { get; private set; }

    // Whether the last frame had a 3D view.
    public bool ViewDrawn => viewDrawn;

    internal IReadOnlyList<StaticBatch> Batches => batches;

    internal LightingShader Shader => shader;

    internal TextureCache Textures => textures;

    internal ScaledTarget View => view;

    internal TorchShadow Shadow => shadow;

    internal ContactShadows Contacts => contacts;

    internal float Exposure => torchLook.Exposure;

    // Benchmarks only: keeps a copy of each 3D frame's draws (see FrameReplay).
    internal FrameReplay? Recorder { get; set; }

    internal RenderSettings SettingsFor(Engine engine) => RenderSettings.Find(engine) ?? defaults;

    // The exponent the picture is raised to last for a brightness setting (as BrightnessCurve does).
    public static float Gamma(float brightness) =>
        float.IsFinite(brightness) ? 1f / Math.Clamp(brightness, GameSettings.MinBrightness, GameSettings.MaxBrightness) : 1f;

    // The 3D pass, into the off-screen picture. Call before BeginDrawing.
    public void RenderView(Engine engine, int windowWidth, int windowHeight)
    {
        Prepare(engine);
        DrawCalls = 0;
        ShadowCasters = 0;
        var camera = Camera.Rendering(engine);
        viewDrawn = camera != null;
        if (camera == null)
        {
            return;
        }

        if (view.Ensure(windowWidth, windowHeight, RenderScale))
        {
            Log.Info($"3D picture {view.Width}x{view.Height} for a {windowWidth}x{windowHeight} window ({RenderScale:0.##} scale)");
        }

        var settings = SettingsFor(engine);
        var now = engine.Time.UnscaledTime;
        var seconds = double.IsNaN(lastTime) ? 0f : (float)Math.Clamp(now - lastTime, 0, 0.25);
        lastTime = now;
        DrawScene(engine, camera, settings, seconds, windowWidth, windowHeight);
    }

    // Stretches the 3D view over the window. Call between BeginDrawing and the interface.
    public void Present(Engine engine, int windowWidth, int windowHeight)
    {
        if (viewDrawn)
        {
            view.DrawToWindow(windowWidth, windowHeight);
        }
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
        guard.Clear();
        lastTorch = null;
        bakedVersion = -1;
    }

    public void Dispose()
    {
        ReleaseScene();
        Raylib.UnloadTexture(cookie);
        contacts.Dispose();
        shadow.Dispose();
        view.Dispose();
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

            var clock = System.Diagnostics.Stopwatch.StartNew();
            var items = StaticBaker.Collect(engine);
            batches = StaticBaker.Bake(items, StaticBaker.DefaultCellSize, BakedEdge);
            var merged = clock.Elapsed.TotalMilliseconds;
            var occluders = Occluders(items);
            var meshes = batches.Select(b => b.Data).ToList();
            OcclusionBake.Bake(meshes, occluders);
            MoonFillBake.Bake(meshes, MoonSources(items), LightingShader.Light(SettingsFor(engine).MoonlightColor), occluders);
            var occluded = clock.Elapsed.TotalMilliseconds;
            foreach (var batch in batches)
            {
                batch.Gpu = GpuMesh.Upload(batch.Data);
                batch.Uploaded = true;
            }

            LastBake = (merged, occluded - merged, clock.Elapsed.TotalMilliseconds - occluded);
            Log.Info($"static geometry: {batches.Count} draws, {StaticVertexCount} vertices; merged in {merged:0} ms, occlusion and moonlight baked in {occluded - merged:0} ms, uploaded in {clock.Elapsed.TotalMilliseconds - occluded:0} ms");

            bakedVersion = engine.StaticGeometryVersion;
        }
    }

    // The air above every moonlit patch, where the moon's fill comes from.
    private static List<Vector3> MoonSources(IReadOnlyList<StaticBaker.Item> items)
    {
        var sources = new List<Vector3>();
        foreach (var item in items)
        {
            if ((item.Material.Cues & SurfaceCues.Moonlit) != 0)
            {
                var centre = Vector3.Transform((item.Mesh.BoundsMin + item.Mesh.BoundsMax) * 0.5f, item.World);
                sources.Add(centre + new Vector3(0f, MoonFillBake.Height, 0f));
            }
        }

        return sources;
    }

    // The boxes of the static meshes that shade their neighbours (paper-thin ones, decals and signs, do not).
    private static List<OcclusionBake.Occluder> Occluders(IReadOnlyList<StaticBaker.Item> items)
    {
        var occluders = new List<OcclusionBake.Occluder>(items.Count);
        foreach (var item in items)
        {
            var o = OcclusionBake.FromBounds(item.Mesh.BoundsMin, item.Mesh.BoundsMax, item.World);
            if (MathF.Min(o.Half.X, MathF.Min(o.Half.Y, o.Half.Z)) >= 0.01f)
            {
                occluders.Add(o);
            }
        }

        return occluders;
    }

    private void DrawScene(Engine engine, Camera camera, RenderSettings settings, float seconds, int windowWidth, int windowHeight)
    {
        var t = camera.Transform;
        var position = t.Position + CameraOffset;
        var forward = t.Forward;
        var up = t.Up;
        var near = Math.Max(0.01f, camera.Near);
        var far = Math.Max(near + 0.1f, camera.Far);
        var aspect = (float)view.Width / view.Height;
        var frustum = Frustum.ForCamera(position, forward, up, camera.FieldOfView, aspect, near, far);
        var torch = LightPicker.TorchOn(camera);
        float? torchShown = null;
        var reach = Math.Min(far, settings.FogEnd);

        // Past the fog's end only the background shows when the two are one colour: nothing there is drawn.
        var hidden = settings.FogColor == settings.BackgroundColor ? reach : float.MaxValue;
        if (reduceFlashing)
        {
            guard.Update(engine.Lifecycle.Enabled, seconds);
            torchShown = guard.Torch(torch, ref lastTorch, seconds);
            torch ??= torchShown > 0.01f ? lastTorch : null;
            picker.Pick(guard.Lights, frustum, position, reach, torch);
        }
        else
        {
            picker.Pick(engine.Lifecycle.Enabled, frustum, position, reach, torch);
        }

        var look = Look(engine, settings, position, torch, torchShown, seconds);

        // The torch's shadow map comes first: it is a picture of its own.
        look.Shadow = look.TorchOn && DrawShadows(engine, look);
        look.ShadowMap = shadow.Map;
        look.ShadowTexel = shadow.Size > 0 ? 1f / shadow.Size : 0f;

        draws.Clear();
        seeThrough.Clear();
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var data = batch.Data;
            if (frustum.Intersects(data.BoundsMin, data.BoundsMax) && !Fogged(batch.Material, data.BoundsMin, data.BoundsMax, position, hidden))
            {
                ListFor(batch.Material).Add(batch.Gpu, batch.Material, LightingShader.Glow(batch.Material.Emission), textures.Get(batch.Material.Texture), Matrix4x4.Identity, data.BoundsMin, data.BoundsMax, position, picker, skipBaked: true);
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
            SceneBounds.World(mesh, world, out var min, out var max);
            if (!frustum.Intersects(min, max) || Fogged(material, min, max, position, hidden))
            {
                continue;
            }

            var glow = LightingShader.Glow(material.Emission);
            ListFor(material).Add(Upload(mesh), material, reduceFlashing ? guard.Glow(renderer, glow) : glow, textures.Get(material.Texture), world, min, max, position, picker, skipBaked: false);
        }

        if (reduceFlashing)
        {
            AddFadingPanels(frustum, position);
        }

        draws.SortNearestFirst();
        seeThrough.SortFarthestFirst();
        contacts.Gather(engine, frustum);

        var camera3D = new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective);
        var background = LightingShader.ToRaylib(settings.BackgroundColor);
        Recorder?.Begin(camera3D, near, far, background);
        Recorder?.Look(look);
        Raylib.BeginTextureMode(view.Texture);
        Raylib.ClearBackground(background);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera3D);
        shader.BeginFrame(look);
        for (var i = 0; i < draws.Count; i++)
        {
            ref readonly var d = ref draws[i];
            var lamps = draws.Lamps(i);
            shader.Draw(d.Mesh, d.Surface, d.Glow, d.Texture, d.World, lamps, d.LampSet);
            Recorder?.Draw(d.Mesh, d.Surface, d.Glow, d.Texture, d.World, lamps, d.LampSet);
        }

        contacts.DrawGathered();
        Recorder?.Contacts(contacts);

        // See-through surfaces last, farthest first, over what is drawn and without hiding what follows.
        if (seeThrough.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < seeThrough.Count; i++)
            {
                ref readonly var d = ref seeThrough[i];
                var lamps = seeThrough.Lamps(i);
                shader.Draw(d.Mesh, d.Surface, d.Glow, d.Texture, d.World, lamps, d.LampSet);
                Recorder?.Draw(d.Mesh, d.Surface, d.Glow, d.Texture, d.World, lamps, d.LampSet);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        DrawCalls = draws.Count + seeThrough.Count;
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Recorder?.End(windowWidth, windowHeight, RenderScale);
    }

    private FrameLook Look(Engine engine, RenderSettings settings, Vector3 position, Light? torch, float? torchShown, float seconds)
    {
        var look = new FrameLook
        {
            CameraPosition = position,
            Ambient = LightingShader.Light(settings.AmbientColor),
            Moon = LightingShader.Light(settings.MoonlightColor),
            FogColor = LightingShader.Linear(settings.FogColor),
            FogRange = new Vector2(settings.FogStart, Math.Max(settings.FogEnd, settings.FogStart + 0.001f)),
            Cookie = cookie,
        };

        torchLook.Fill(ref look, engine, torch, CameraOffset, seconds, torchShown);

        // A new grain pattern each frame; wrapped so the float keeps its precision.
        seed = (seed + 1.618034f) % 97f;
        look.Film = new Vector3(Math.Max(0f, settings.Exposure), Math.Clamp(settings.Vignette, 0f, 1f), Math.Clamp(settings.FilmGrain, 0f, 1f));
        look.Screen = new Vector4(1f / view.Width, 1f / view.Height, seed, Gamma(Brightness));
        look.FogShown = new Vector3(
            LightingShader.Display(look.FogColor.X, look.Film.X, look.Screen.W),
            LightingShader.Display(look.FogColor.Y, look.Film.X, look.Screen.W),
            LightingShader.Display(look.FogColor.Z, look.Film.X, look.Screen.W));
        return look;
    }

    // Draws the casters inside the torch's cone into its map; false when there are none (or shadows are off).
    private bool DrawShadows(Engine engine, in FrameLook look)
    {
        if (Shadows == ShadowQuality.Off || !shadow.Ensure(Shadows == ShadowQuality.High ? 512 : 256))
        {
            return false;
        }

        var cone = Frustum.FromViewProjection(look.TorchMatrix);
        var source = look.TorchPosition;
        var range = Math.Min(look.TorchShape.X, ShadowReach);
        var enabled = engine.Lifecycle.Enabled;
        var began = false;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not MeshRenderer { IsStatic: false, CastsShadows: true, Mesh: { } mesh } renderer)
            {
                continue;
            }

            var world = renderer.Transform.WorldMatrix;
            SceneBounds.World(mesh, world, out var min, out var max);
            if (Vector3.DistanceSquared(Vector3.Clamp(source, min, max), source) > range * range || !cone.Intersects(min, max))
            {
                continue;
            }

            if (!began)
            {
                shadow.Begin(look.TorchView, look.TorchProjection, source, look.TorchShape.X);
                Recorder?.ShadowBegin(look.TorchView, look.TorchProjection, source, look.TorchShape.X);
                began = true;
            }

            var gpu = Upload(mesh);
            shadow.Draw(gpu, world);
            Recorder?.ShadowDraw(gpu, world);
            ShadowCasters++;
        }

        if (began)
        {
            TorchShadow.End();
            Recorder?.ShadowEnd();
        }

        return began;
    }

    private DrawList ListFor(Vantrell.Platform.Rendering.Material material) =>
        material.Color.A < 0.99f || textures.SeeThrough(material.Texture) ? seeThrough : draws;

    // Wholly past the end of the fog, a surface would be drawn in the fog's colour over the background,
    // which is the same colour; the sky and lit openings the fog never hides are drawn whatever their distance.
    private static bool Fogged(Vantrell.Platform.Rendering.Material material, Vector3 min, Vector3 max, Vector3 eye, float fogEnd) =>
        (material.Cues & SurfaceCues.NoFog) == 0 && Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye) > fogEnd * fogEnd;

    // Lamp panels switched off while reduce flashing is on stay a moment, their glow fading.
    private void AddFadingPanels(in Frustum frustum, Vector3 eye)
    {
        var panels = guard.Panels;
        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (panel.Present || panel.Mesh is not { } mesh || panel.Material is not { } material)
            {
                continue;
            }

            SceneBounds.World(mesh, panel.World, out var min, out var max);
            if (frustum.Intersects(min, max))
            {
                draws.Add(Upload(mesh), material, panel.Shown, textures.Get(material.Texture), panel.World, min, max, eye, picker, skipBaked: false);
            }
        }
    }

    private Raylib_cs.Mesh Upload(PlatformMesh mesh)
    {
        if (!dynamicMeshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(MeshData.From(mesh));
            dynamicMeshes[mesh] = gpu;
        }

        return gpu;
    }
}
