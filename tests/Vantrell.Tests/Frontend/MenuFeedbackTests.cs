// The main menu answers its buttons: the sound switch is labelled for what it does, and rating opens the
// configured store page (only a web address) with a line that says so.
using Vantrell.Audio;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Online;
using Vantrell.Platform.Input;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Works the main menu as a player does, with clicks and confirm presses in a front-end world, and
/// checks what the menu shows, plays and opens in answer. The sound test takes one switch from on
/// to off and back, comparing its caption with what can be heard at each stop. The rating test
/// stores an address before the click, then compares the device's list of opened addresses with the
/// notice line.
/// </summary>
public sealed class MenuFeedbackTests
{
    [Fact]
    public void The_sound_switch_is_labelled_sound_and_silences_effects_as_well_as_music()
    {
        using var w = new FrontEndWorld(StaticVariables.MainMenu);
        var menu = MainMenuHandler.Instance!;
        var click = AudioClipsSource.Instance!.GenericButtonClick!;
        w.Ui.Click(UiDriver.Find(menu.MainMenuPanel, "sound"));
        // The panel's opening chain takes 0.7 s, so after 0.8 s the switch is in place for the
        // press.
        w.Run(0.8);
        Assert.Equal(MainMenuScene.SoundOnCaption, Caption(menu.MusicOn));

        // Confirm names no target, so the press works only if the switch holds the focus once the
        // panel is open.
        w.Ui.Press(GameAction.Confirm);
        w.Run(0.3);
        Assert.Equal(MainMenuScene.SoundOffCaption, Caption(menu.MusicOff));
        Assert.True(menu.MusicOff.IsPressable);
        Assert.False(w.Engine.Audio.IsClipPlaying(AudioClipsSource.Instance.MainMenuClip!), "music still plays");
        // Asks the sound manager directly, so the check covers effects in general and not just the
        // click the menu makes itself.
        SoundManager.instance!.PlayEffect(click);
        Assert.False(w.Engine.Audio.IsClipPlaying(click), "effects still play under a switch that says sound is off");

        w.Ui.Press(GameAction.Confirm);
        Assert.Equal(MainMenuScene.SoundOnCaption, Caption(menu.MusicOn));
        // The same clip that stayed silent above plays now, which pins the silence on the switch
        // and not on the clip.
        SoundManager.instance.PlayEffect(click);
        Assert.True(w.Engine.Audio.IsClipPlaying(click));
    }

    // setting: store.page_url (null: not set, so the menu's own address); opened: what the device opened.
    [Theory]
    [InlineData(null, "menu", StorePage.Outcome.Opened)]
    [InlineData("https://example.org/vantrell", "https://example.org/vantrell", StorePage.Outcome.Opened)]
    [InlineData("file:///etc/passwd", null, StorePage.Outcome.NotWebAddress)]
    [InlineData("javascript:alert(1)", null, StorePage.Outcome.NotWebAddress)]
    [InlineData("xdg-open https://example.org", null, StorePage.Outcome.NotWebAddress)]
    public void Rate_us_opens_the_configured_store_page_and_says_so(string? setting, string? opened, StorePage.Outcome outcome)
    {
        using var w = new FrontEndWorld(StaticVariables.MainMenu);
        if (setting != null)
        {
            w.Engine.Settings.SetString(StorePage.SettingKey, setting);
        }

        var menu = MainMenuHandler.Instance!;
        w.Ui.Click(UiDriver.Find(menu.MainMenuPanel, "rate"));

        var device = (HeadlessDevice)w.Engine.Device;
        // In the rows, "menu" is a marker for the menu's own address, and null expects an empty
        // list: a refused address must not reach the device.
        Assert.Equal(opened == null ? [] : [opened == "menu" ? menu.RateUsAndriod : opened], device.OpenedUrls);
        Assert.Equal(StorePage.Line(outcome), menu.Notice!.Shown);
        Assert.True(menu.Notice.Text.IsShown, "the line is not on screen");
        // After four seconds the line must have cleared itself without another press.
        w.Run(4.0);
        Assert.Equal(string.Empty, menu.Notice.Shown);
    }

    private static string? Caption(Button button) => button.Label?.Text;
}
