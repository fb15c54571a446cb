// Start-up cost of the game's content: every clip and texture generated, then the gameplay scene built for
// each level, and what follows before its first frame: the static geometry merged (and, with a display,
// uploaded) and the navigation grid baked.
using System.Diagnostics;
using Raylib_cs;
using Vantrell.Content.Art;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Content.Sound;
using Vantrell.Core;
using Vantrell.Desktop;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Bench;

public static class ContentBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        var watch = Stopwatch.StartNew();
        var clips = SoundBank.Clips.Count;
        var textures = TextureBank.Textures.Count;
        Console.WriteLine($"content: {clips} clips and {textures} textures generated in {watch.Elapsed.TotalMilliseconds:F0} ms");

        // Uploads need a GL context: a hidden window when there is a display.
        var gl = DisplayCheck.Available();
        if (gl)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 180, "content bench");
            gl = Raylib.IsWindowReady();
        }

        // The first build pays for the JIT and the lazily made materials; the level then comes round again.
        var levels = Enumerable.Range(0, LevelCatalog.Count).Prepend(0).ToArray();
        for (var run = 0; run < levels.Length; run++)
        {
            var level = levels[run];
            var engine = new Engine();
            SceneCatalog.Register(engine.Scenes);
            var manager = engine.Scenes.ActiveScene.Create("GameManager").AddComponent<GameManager>();
            manager.LevelSelected = level;
            watch.Restart();
            engine.Scenes.LoadNow(GameplayScene.Name);
            var build = watch.Elapsed.TotalMilliseconds;
            var objects = engine.Scenes.ActiveScene.AllObjects().Count();

            // The first frame switches the chosen level on.
            engine.Step(1.0 / 60.0);
            watch.Restart();
            var items = StaticBaker.Collect(engine);
            var batches = StaticBaker.Bake(items, StaticBaker.DefaultCellSize, SceneRenderer.BakedEdge);
            var merge = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            OcclusionBake.Bake(batches.Select(b => b.Data).ToList(), items.Select(i => OcclusionBake.FromBounds(i.Mesh.BoundsMin, i.Mesh.BoundsMax, i.World)).ToList());
            var occlusion = watch.Elapsed.TotalMilliseconds;
            var vertices = batches.Sum(b => b.Data.VertexCount);
            var upload = "no display";
            if (gl)
            {
                watch.Restart();
                var meshes = batches.Select(b => GpuMesh.Upload(b.Data)).ToList();
                upload = $"{watch.Elapsed.TotalMilliseconds:F0} ms";
                meshes.ForEach(GpuMesh.Unload);
            }

            watch.Restart();
            engine.Navigation.Bake();
            var nav = watch.Elapsed.TotalMilliseconds;
            var label = run == 0 ? "first build" : "again";
            Console.WriteLine($"content: level {level} ({label}): scene {build:F0} ms ({objects} objects); static merge {merge:F0} ms ({batches.Count} draws, {vertices} vertices); occlusion {occlusion:F0} ms; upload {upload}; navigation bake {nav:F0} ms ({engine.Navigation.WalkableCells} cells)");
            engine.Shutdown();
        }

        if (gl)
        {
            Raylib.CloseWindow();
        }
    }
}
