// Faults found playing the built interface by hand: keys swallowed by a closing panel, a flash of the
// controls before the story, a see-through settings window, key caps on buttons still popping in.
using Vantrell.Content.UI;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

public sealed class InterfaceFaultTests
{
    // The closing chains run 1.2 to 1.3 s; a key pressed 0.3 s into one reaches what the panel uncovers.
    [Theory]
    [InlineData("objective", GameAction.Objective)]
    [InlineData("hint", GameAction.Hint)]
    [InlineData("pause", GameAction.Pause)]
    public void A_key_pressed_while_a_panel_closes_reaches_the_controls_it_uncovers(string panelName, GameAction closeKey)
    {
        using var w = new InterfaceWorld(level: 1);
        w.Controls.SetActive(true);
        w.Interface.InventoryPanel.SetActive(true);
        w.Interface.IsRewardEarnForHint = true;
        var panel = panelName switch { "objective" => w.Interface.ObjectivePanel, "hint" => w.Interface.HintPanel, _ => w.Interface.PausePanel };
        w.Ui.Press(closeKey);
        w.Run(2.0);
        Assert.True(InterfacePointer.Wanted(w.Interface));

        w.Ui.Press(closeKey);
        w.Run(0.3);
        Assert.True(panel.ActiveSelf, "the panel should still be closing");
        Assert.False(InterfacePointer.Wanted(w.Interface), "the closing panel keeps the pointer from looking around");
        w.Ui.Press(GameAction.Inventory);

        Assert.False(w.Interface.InventoryPanel.ActiveSelf, "Tab did nothing while the panel closed");
        w.Ui.Press(closeKey);
        Assert.True(panel.ActiveSelf);
        w.Run(2.0);
        Assert.True(UiDriver.Find(panel, panelName == "pause" ? "resume" : "close").IsPressable, "the panel opened again does not take its keys");
    }

    [Fact]
    public void Level_0_opens_on_its_story_with_no_flash_of_the_controls_before_it()
    {
        using var play = new LevelPlay(0, start: false);
        var size = play.Engine.Input.WindowSize;
        var ui = play.Ui;
        Assert.DoesNotContain(play.Engine.Ui.DrawList(size), item => item.Canvas == ui.GetComponent<Canvas>());

        play.World.Step(LevelPlay.Frame);

        Assert.True(ui.StoryPanel.ActiveInHierarchy);
        var drawn = play.Engine.Ui.DrawList(size);
        Assert.Contains(drawn, item => item.Widget.GameObject == ui.StoryPanel);
        var pause = UiDriver.Find(ui.GamePlayPanel, "PauseButton");
        var hit = play.Engine.Ui.HitTest(pause.ScreenRect(size).Center, size);
        Assert.True(hit != null && hit.GameObject != pause.GameObject, "the controls show over the story");
    }

    [Fact]
    public void The_settings_window_hides_the_game_behind_it()
    {
        using var w = new InterfaceWorld(level: 1);
        w.Interface.Pause();
        w.Run(1.6);
        w.Ui.Click(UiDriver.Find(w.Interface.PausePanel, "settings"));
        var screen = Vantrell.Settings.SettingsScreen.Find(w.Engine)!;
        var size = w.Engine.Input.WindowSize;
        var window = screen.GameObject.GetChild(0).GetComponent<Widget>()!.ScreenRect(size);

        // Somewhere over the window's middle an item of the settings canvas is fully opaque.
        var covering = w.Engine.Ui.DrawList(size).Where(i => i.Canvas == screen.GetComponent<Canvas>() && i.Rect.Contains(window.Center));
        Assert.Contains(covering, i => i.Color.A >= 1f);
    }

    // A button's key cap is drawn only while it stands at full size and answers its key.
    [Fact]
    public void Key_caps_show_only_on_buttons_at_full_size_that_answer_their_key()
    {
        using var w = new InterfaceWorld(level: 1);
        var resume = UiDriver.Find(w.Interface.PausePanel, "resume");
        bool? Cap() => w.Engine.Ui.DrawList(w.Engine.Input.WindowSize).Where(i => i.Widget == resume).Select(i => (bool?)i.ShowsKey).FirstOrDefault();
        w.Interface.Pause();
        w.Run(0.75);
        var growing = resume.GameObject.Transform.LocalScale;
        Assert.InRange(growing, 0.01f, 0.95f);
        Assert.False(Cap(), $"a key cap on the resume button at {growing:0.00} of its size");

        w.Run(1.0);
        Assert.True(Cap());

        w.Interface.Resume();
        w.Run(0.05);
        Assert.False(Cap(), "a key cap on a panel on its way out");
    }
}
