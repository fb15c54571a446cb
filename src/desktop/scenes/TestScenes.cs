// The built-in scenes the window can open without the game: a lit corridor of boxes with an interface,
// a wall lit only by the torch (far, or at arm's length with the game's torch), the enemy's shadow on a
// wall (and the same wall with the enemy out of the beam), a wall under a stuttering lamp, and a 440 Hz tone.
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

public static class TestScenes
{
    public const string Test = "test";
    public const string Torch = "torch";
    public const string Tone = "tone";
    public const string Shadow = "shadow";
    public const string ShadowAside = "shadow-aside";
    public const string TorchNear = "torch-near";
    public const string Flicker = "flicker";

    public static void Register(SceneManager scenes)
    {
        Add(scenes, Test, TestCorridor.Build);
        Add(scenes, Torch, TorchWall.Build);
        Add(scenes, Tone, ToneScene.Build);
        Add(scenes, Shadow, ShadowWall.Build);
        Add(scenes, ShadowAside, ShadowWall.BuildAside);
        Add(scenes, TorchNear, TorchWall.BuildNear);
        Add(scenes, Flicker, FlickerWall.Build);
    }

    private static void Add(SceneManager scenes, string name, Action<GameScene> build)
    {
        if (scenes.IndexOf(name) < 0)
        {
            scenes.Register(name, build);
        }
    }
}
