// A main-menu scene: game manager, clip registry and the menu with its sound panel and music switch.
using Vantrell.Audio;
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Storage;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Builds a main menu inside a test world, ready for tests to press its buttons and read the
/// outcome. The constructor keeps a fixed order: preferences, scene registration, game manager and
/// ads, the menu scene's load, then one frame. The caller's hook comes right after the world is
/// made, so whatever the menu reads at start-up is already stored. Menu, Clips and Sound ask the
/// static instance on each read, so after a reload they give the new object.
/// </summary>
internal sealed class MainMenuFixture : IDisposable
{
    public const double Frame = 0.01;

    // The menu's own scene is registered first, as in the game's build list.
    public MainMenuFixture(Action<PreferenceStore>? before = null, bool start = true)
    {
        World = new TestWorld();
        before?.Invoke(World.Engine.Prefs);
        World.Engine.Scenes.Register(Vantrell.Core.StaticVariables.MainMenu, BuildMenu);
        foreach (var name in new[] { Vantrell.Core.StaticVariables.LevelMenu, Vantrell.Core.StaticVariables.LoadingMenu, Vantrell.Core.StaticVariables.GamePlayMenu })
        {
            World.Engine.Scenes.Register(name, scene => scene.Create(name + ".marker"));
        }

        Fixtures.GameManager(World, 0);
        Ads = Fixtures.Ads(World);
        World.Engine.Scenes.LoadNow(Vantrell.Core.StaticVariables.MainMenu);
        // Without this frame the menu exists but has not started, which lets a test change the
        // clock or other state first.
        if (start)
        {
            World.Step(Frame);
        }
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public Vantrell.Ads.MonetizationManager Ads { get; }

    public MainMenuHandler Menu => MainMenuHandler.Instance!;

    public AudioClipsSource Clips => AudioClipsSource.Instance!;

    public SoundManager Sound => SoundManager.instance!;

    public void Dispose() => World.Dispose();

    private static void BuildMenu(GameScene scene)
    {
        var clips = scene.Create("Clips").AddComponent<AudioClipsSource>();
        clips.MainMenuClip = Fixtures.Clip("menu");
        clips.GenericButtonClick = Fixtures.Clip("click");

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = canvas.AddComponent<MainMenuHandler>();
        menu.MainMenuPanel = scene.Create("MainMenuPanel", canvas);
        menu.SoundPanel = scene.Create("SoundPanel", canvas);
        // Made before the two switches, because tests reach it as child 0 of the sound panel and
        // reach the elements by their index below it.
        var content = scene.Create("SoundPanel.content", menu.SoundPanel);
        // Scale 0 is the closed state; opening brings the content and its elements to 1.
        content.Transform.LocalScale = 0f;
        for (var i = 0; i < 3; i++)
        {
            scene.Create($"SoundPanel.element{i}", content).Transform.LocalScale = 0f;
        }

        menu.SoundPanel.SetActive(false);
        menu.MusicOn = scene.Create("MusicOn", menu.SoundPanel).AddComponent<Button>();
        menu.MusicOff = scene.Create("MusicOff", menu.SoundPanel).AddComponent<Button>();
        // Just one of the two switches shows at a time, and this pair begins as sound on.
        menu.MusicOff.GameObject.SetActive(false);
    }
}
