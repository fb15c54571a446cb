// Small scene pieces shared by the interface, front-end and audio tests: clips, panels, the game manager.
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Tests.Support;

internal static class Fixtures
{
    // Half a second of a quiet tone, so a played clip is still sounding when the test looks.
    public static AudioClip Clip(string name)
    {
        var samples = new float[24000];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.1f * MathF.Sin(i * 0.05f);
        }

        return new AudioClip(name, samples);
    }

    public static AudioClipsSource Registry(TestWorld world)
    {
        var clips = world.Create("Clips").AddComponent<AudioClipsSource>();
        clips.MainMenuClip = Clip("menu");
        clips.GamePlayClip = Clip("gameplay");
        clips.GenericButtonClick = Clip("click");
        clips.LevelFailedClip = Clip("failed");
        clips.LevelSuccessClip = Clip("success");
        return clips;
    }

    public static GameManager GameManager(TestWorld world, int level)
    {
        var manager = world.Create("GameManager").AddComponent<GameManager>();
        manager.LevelSelected = level;
        return manager;
    }

    // An animated panel as authored: hidden, content window at child 0, its elements under it, all at scale 0.
    // Element 3, when present, holds one child that pops in last.
    public static GameObject Panel(TestWorld world, string name, int elements, GameObject? parent = null)
    {
        var panel = world.Create(name, parent);
        var content = world.Create(name + ".content", panel);
        content.Transform.LocalScale = 0f;
        for (var i = 0; i < elements; i++)
        {
            var element = world.Create($"{name}.element{i}", content);
            element.Transform.LocalScale = 0f;
            if (i == 3)
            {
                world.Create($"{name}.element3.child", element).Transform.LocalScale = 0f;
            }
        }

        panel.SetActive(false);
        return panel;
    }

    public const string NoNetwork = "none";

    // An ad manager whose priorities name no network: a request only records the key it chose, so a test
    // sees that it was asked without any ad network taking part.
    public static MonetizationManager Ads(TestWorld world)
    {
        var ads = world.Create("Ads").AddComponent<MonetizationManager>();
        ads.Gdata = new MonetizationData
        {
            FirstPriorityInterstitial = NoNetwork,
            SecondPriorityInterstitial = NoNetwork,
            FirstPriorityRewarded = NoNetwork,
            SecondPriorityRewarded = NoNetwork,
            FirstPriorityBanner = NoNetwork,
            SecondPriorityBanner = NoNetwork,
        };
        return ads;
    }

    // Registers the game's four scenes in build order, each with an empty marker object.
    public static void RegisterScenes(TestWorld world)
    {
        foreach (var name in new[] { StaticVariables.MainMenu, StaticVariables.LevelMenu, StaticVariables.LoadingMenu, StaticVariables.GamePlayMenu })
        {
            world.Engine.Scenes.Register(name, scene => scene.Create(name + ".marker"));
        }
    }
}
