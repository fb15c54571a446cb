// The built-in scenes the window can open without the game: a lit corridor of boxes with an interface,
// a wall lit only by the torch, and a 440 Hz tone.
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

public static class TestScenes
{
    public const string Test = "test";
    public const string Torch = "torch";
    public const string Tone = "tone";

    public static void Register(SceneManager scenes)
    {
        Add(scenes, Test, TestCorridor.Build);
        Add(scenes, Torch, TorchWall.Build);
        Add(scenes, Tone, ToneScene.Build);
    }

    private static void Add(SceneManager scenes, string name, Action<GameScene> build)
    {
        if (scenes.IndexOf(name) < 0)
        {
            scenes.Register(name, build);
        }
    }
}
