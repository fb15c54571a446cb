// Start-up cost of the game's content: every clip and texture generated, then the gameplay scene built.
using System.Diagnostics;
using Vantrell.Content.Art;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Content.Sound;
using Vantrell.Core;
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

        var samples = new List<double>();
        var objects = 0;
        for (var run = 0; run < 6; run++)
        {
            var engine = new Engine();
            SceneCatalog.Register(engine.Scenes);
            var manager = engine.Scenes.ActiveScene.Create("GameManager").AddComponent<GameManager>();
            manager.LevelSelected = run % LevelCatalog.Count;
            watch.Restart();
            engine.Scenes.LoadNow(GameplayScene.Name);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            objects = engine.Scenes.ActiveScene.AllObjects().Count();
            engine.Shutdown();
        }

        Console.WriteLine($"content: gameplay scene built in {samples[0]:F0} ms the first time, {samples.Skip(1).Min():F0}-{samples.Skip(1).Max():F0} ms after ({objects} objects)");
    }
}
