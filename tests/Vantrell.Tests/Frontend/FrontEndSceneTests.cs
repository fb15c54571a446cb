// The front-end scenes as built: what every scene must carry, and the menu, selection and loading screens
// driven through their own buttons.
using System.Collections;
using System.Reflection;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Content.Sound;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Online;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Interface;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Loads the front-end scenes as the game registers them and works them through clicks, keys and
/// passing time. FrontEndWorld loads the scene and runs its first frame, so handlers have started
/// before a test touches them. One theory inspects what each scene carries; the others follow a
/// panel, a pop-up, the level buttons and the loading bar from input to visible result. Waits are
/// given in seconds of world time and leave room for the animations to end. The last theory uses a
/// bare TestWorld, as it checks only the order of the build list.
/// </summary>
public sealed class FrontEndSceneTests
{
    /// <summary>
    /// Handlers listed here are also checked for empty public fields, so a type added to a row must
    /// have its references filled by the scene.
    /// </summary>
    public static TheoryData<string, Type[]> ScenesAndTheirHandlers => new()
    {
        { StaticVariables.MainMenu, [typeof(MainMenuHandler), typeof(UpdateAppRemoteConfig), typeof(ShareButton)] },
        { StaticVariables.LevelMenu, [typeof(LevelHandler)] },
        { StaticVariables.LoadingMenu, [typeof(LoadingHandler)] },
    };

    [Theory]
    [MemberData(nameof(ScenesAndTheirHandlers))]
    public void A_front_end_scene_carries_its_clips_managers_wired_handlers_and_live_buttons(string sceneName, Type[] handlers)
    {
        using var w = new FrontEndWorld(sceneName);

        var clips = AudioClipsSource.Instance;
        Assert.True(Behaviour.Alive(clips), $"{sceneName} has no clip registry");
        // Comparing a list of names with empty makes a failure say which clips are missing.
        Assert.Empty(ClipRegistry.ClipFields().Where(f => f.GetValue(clips) == null).Select(f => f.Name));
        Assert.True(Behaviour.Alive(GameManager.instance), "no game manager");
        Assert.True(Behaviour.Alive(MonetizationManager.instance), "no ad mediation");

        foreach (var type in handlers)
        {
            var handler = w.Scene.AllObjects().SelectMany(o => o.Components).FirstOrDefault(type.IsInstanceOfType);
            Assert.True(handler != null, $"{sceneName} has no {type.Name}");
            Assert.Empty(EmptyFields(handler!));
        }

        // Inactive buttons are included, since those in closed panels would otherwise escape the
        // check.
        var silent = w.Scene.FindComponents<Button>(includeInactive: true).Where(b => b.ListenerCount == 0).Select(b => b.GameObject.Name);
        Assert.Empty(silent);
    }

    [Fact]
    public void The_sound_panel_opens_flips_the_music_switch_and_gives_the_menu_back()
    {
        using var w = new FrontEndWorld(StaticVariables.MainMenu);
        var menu = MainMenuHandler.Instance!;
        var content = menu.SoundPanel.GetChild(0);
        Assert.True(menu.MusicOn.GameObject.ActiveSelf);

        w.Ui.Click(UiDriver.Find(menu.MainMenuPanel, "sound"));
        Assert.False(menu.MainMenuPanel.ActiveSelf);
        // Gives the panel time to grow in; its first three items must then be at exactly full
        // scale.
        w.Run(0.8);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, content.GetChild(i).Transform.LocalScale));
        Assert.True(menu.MusicOn.IsPressable);

        // Nothing was pointed at, so the open panel itself must lead the confirm key to the music
        // switch.
        w.Ui.Press(GameAction.Confirm);
        Assert.True(menu.MusicOff.IsPressable, "the switch did not turn to off");
        Assert.False(menu.MusicOn.GameObject.ActiveSelf);

        w.Ui.Press(GameAction.Back);
        w.Run(0.8);
        Assert.False(menu.SoundPanel.ActiveSelf);
        // The menu must be pressable again, not just visible, once the panel has closed.
        Assert.True(UiDriver.Find(menu.MainMenuPanel, "play").IsPressable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_update_pop_up_grows_in_with_the_words_and_buttons_that_fit_the_case(bool closable)
    {
        using var w = new FrontEndWorld(StaticVariables.MainMenu);
        var prompt = w.Scene.FindComponents<UpdateAppRemoteConfig>().Single();
        // Set before the pop-up is shown, as it decides which description and buttons appear.
        prompt.updateCloseButtonActive = closable;

        prompt.ShowUpdatePopUp();
        w.Run(0.9);
        Assert.True(prompt.updateTheAppBtn.IsPressable);
        Assert.Equal(closable, prompt.closeUpdateTheAppBtn.IsPressable);
        Assert.Equal(!closable, prompt.UpdateDescription1.IsShown);
        Assert.Equal(closable, prompt.UpdateDescription2.IsShown);
        // The play button is still there, but a hit at its centre must land on something above it.
        Assert.False(PlayIsTopmost(w), "the menu stays in reach under the pop-up");

        // Only the closable form is tried with the back key; it must leave the pop-up's object
        // inactive.
        if (closable)
        {
            w.Ui.Press(GameAction.Back);
            w.Run(0.9);
            Assert.False(prompt.UpdatePopupTrans.ActiveSelf);
        }
    }

    // Reached level as saved, and how many buttons that unlocks.
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(2, 3)]
    [InlineData(99, 99)]
    public void Level_buttons_unlock_up_to_the_reached_level_and_the_last_one_leads_to_the_loading_screen(int reached, int unlocked)
    {
        // A reached level of -1 makes FrontEndWorld write no preference, so that case is a player
        // without a save.
        using var w = new FrontEndWorld(StaticVariables.LevelMenu, levelReached: reached);
        var buttons = w.Scene.FindComponents<LevelHandler>().Single().levelButtons;

        // One button per level of the catalog, each naming its place; beyond the last level all are open.
        Assert.Equal(LevelCatalog.Entries.Select(e => e.Place), buttons.Select(b => b.GameObject.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "place").Text));
        // 99 stands for a save beyond the catalog and is cut to the number of buttons there are.
        unlocked = Math.Min(unlocked, buttons.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.True((i < unlocked) == buttons[i].IsPressable, $"level {i} pressable: {buttons[i].IsPressable}");
            // The overlay must be the exact opposite of pressable, so a button cannot look locked
            // and still work.
            Assert.True((i >= unlocked) == buttons[i].GameObject.GetChild(LevelHandler.LockOverlayChild).ActiveInHierarchy, $"level {i} lock");
        }

        var chosen = unlocked - 1;
        // The digit keys count from one and levels from zero: with three unlocked, chosen is 2 and
        // the key is Digit3. The sum relies on the digit actions following one another in the
        // enum.
        w.Ui.Press(GameAction.Digit1 + chosen);
        Assert.Equal(chosen, GameManager.instance!.LevelSelected);
        Assert.Equal(StaticVariables.LoadingMenu, w.Scene.Name);
        // The loading screen must show the line of the chosen level, which proves that the choice
        // crossed the scene change.
        Assert.Contains(w.Scene.FindComponents<Label>(), l => l.Text == LoadingScene.LineFor(chosen) && l.IsShown);
    }

    [Fact]
    public void The_loading_bar_waits_a_second_then_fills_until_the_gameplay_scene_takes_over()
    {
        using var w = new FrontEndWorld(StaticVariables.LoadingMenu, stubGameplay: true);
        var bar = w.Scene.FindComponents<LoadingHandler>().Single().LoadingBar;
        // Stays just short of the one-second wait, so the bar must be visible but empty.
        w.Run(0.9);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(bar.GameObject.ActiveInHierarchy);

        var highest = 0f;
        // The limit of 200 frames ends the loop if the gameplay scene never arrives; the name
        // check below then fails.
        for (var frame = 0; frame < 200 && w.Scene.Name == StaticVariables.LoadingMenu; frame++)
        {
            // Read before the step, because the step that activates gameplay takes the loading
            // scene away. The last reading must already be a full bar.
            highest = Math.Max(highest, bar.FillAmount);
            w.World.Step(InterfaceWorld.Frame);
        }

        Assert.Equal(StaticVariables.GamePlayMenu, w.Scene.Name);
        Assert.Equal(1f, highest);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_catalog_opens_the_build_list_with_the_gameplay_scene_at_position_3(int scenesBefore, bool fits)
    {
        using var world = new Support.TestWorld();
        // One scene registered earlier moves gameplay from index 3 to 4, which is the case that
        // must not fit.
        for (var i = 0; i < scenesBefore; i++)
        {
            world.Engine.Scenes.Register("tool scene " + i, _ => { });
        }

        Assert.Equal(fits, SceneCatalog.Register(world.Engine.Scenes));
        // The four scenes are registered in order even when Register returns false; the misfit is
        // reported by the result and an error in the log.
        Assert.Equal(
            new[] { StaticVariables.MainMenu, StaticVariables.LevelMenu, StaticVariables.LoadingMenu, StaticVariables.GamePlayMenu },
            world.Engine.Scenes.BuildList.Skip(scenesBefore));
        Assert.Equal(!fits, world.Capture.Count(Platform.Diagnostics.LogLevel.Error) > 0);
    }

    /// <summary>
    /// Asks the UI what lies at the centre of the play button. The hit may be a child of the
    /// button, so being under it is enough, and no hit counts as false.
    /// </summary>
    private static bool PlayIsTopmost(FrontEndWorld w)
    {
        var play = UiDriver.Find(w.Find("MainMenuPanel"), "play");
        var size = w.Engine.Input.WindowSize;
        var hit = w.Engine.Ui.HitTest(play.ScreenRect(size).Center, size);
        return hit != null && GameplayCanvasTests.IsUnder(hit.GameObject, play.GameObject);
    }

    // Public reference fields the scene left empty (an empty list counts as empty too).
    private static IEnumerable<string> EmptyFields(object component) =>
        component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Where(f => f.GetValue(component) is null or ICollection { Count: 0 })
            .Select(f => component.GetType().Name + "." + f.Name);
}
