// The main menu's start-up, its music switch (kept between runs), the sound panel chains and its buttons.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Runs the main menu through its public button handlers and checks the result in preferences,
/// audio, panels, clock and device. Most cases start from the fixture, with stored values seeded
/// before the menu's first frame because start-up reads them. Timed cases note the unscaled time at
/// the press and step to an instant just before and just after the expected change. One test builds
/// a second engine by hand over saved preferences to stand for the next run of the app.
/// </summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Only the mark 2 leads to a request; a missing mark and a stored 0 behave alike.
    /// </summary>
    public static TheoryData<int?, bool> ReturnMarks => new()
    {
        // stored mark before the menu starts, interstitial asked for
        { null, false },
        { 0, false },
        { 2, true },
    };

    // The gameplay scene leaves 2 behind; the menu consumes it so only the first visit after a level asks.
    [Theory]
    [MemberData(nameof(ReturnMarks))]
    public void One_interstitial_on_the_first_visit_after_a_level(int? stored, bool asked)
    {
        using var f = new MainMenuFixture(prefs =>
        {
            if (stored is { } mark)
            {
                prefs.SetInt(MainMenuHandler.FromGamePlayKey, mark);
            }
        });

        // In this setup a request leaves NoNetwork in the field, so the field tells whether the
        // menu asked.
        Assert.Equal(asked ? Fixtures.NoNetwork : "", f.Ads.Interstitialpriorirty);
        // The default of 0 lets a key that was never written pass like one that was reset, so the
        // null row needs no case of its own.
        Assert.Equal(0, f.Engine.Prefs.GetInt(MainMenuHandler.FromGamePlayKey, 0));

        // A second visit without playing asks for none.
        f.Ads.Interstitialpriorirty = "";
        // Kept to prove that the reload built another menu; otherwise the silent second visit
        // could just be the old one still standing.
        var firstMenu = f.Menu;
        f.Engine.Scenes.LoadScene(StaticVariables.MainMenu);
        // The load takes effect on a step, not at the call; the second step gives the new menu a
        // frame to start in.
        f.World.Step(MainMenuFixture.Frame);
        f.World.Step(MainMenuFixture.Frame);
        Assert.NotSame(firstMenu, f.Menu);
        Assert.True(f.Menu.IsAlive);
        Assert.Equal("", f.Ads.Interstitialpriorirty);
    }

    /// <summary>
    /// A missing setting counts as sound on, so a first run has music.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("False", false)]
    public void Menu_music_starts_unless_sound_is_off(string? stored, bool playing)
    {
        using var f = new MainMenuFixture(prefs =>
        {
            if (stored != null)
            {
                prefs.SetString(SoundManager.SoundsSettingsKey, stored);
            }
        });

        Assert.Equal(playing, f.Engine.Audio.IsClipPlaying(f.Clips.MainMenuClip!));
        // Loop is still false when sound is off, so the music was not started at all, rather than
        // started and muted.
        Assert.Equal(playing, f.Sound.MusicChannel.Loop);
    }

    /// <summary>
    /// In the second row the saved False brings the menu up silent; one press then enables sound,
    /// starts the menu music and saves True.
    /// </summary>
    public static TheoryData<string, bool, bool, string> MusicSwitch => new()
    {
        // saved flag before, sound on after the press, menu music after, saved text after
        { "True", false, false, "False" },
        { "False", true, true, "True" },
    };

    [Theory]
    [MemberData(nameof(MusicSwitch))]
    public void Music_switch_flips_sound_and_saves_it(string before, bool onAfter, bool musicAfter, string savedAfter)
    {
        using var f = new MainMenuFixture(prefs => prefs.SetString(SoundManager.SoundsSettingsKey, before));

        f.Menu.MusicSetting();

        // One press has to move the flag, both channels, the visible switch and the saved text
        // together; a part left behind would show a state that is not the real one.
        Assert.Equal(onAfter, f.Sound.EnableSounds);
        Assert.Equal(onAfter, f.Sound.EffectsChannel.Enabled);
        Assert.Equal(onAfter, f.Sound.MusicChannel.Enabled);
        Assert.Equal(musicAfter, f.Engine.Audio.IsClipPlaying(f.Clips.MainMenuClip!));
        Assert.Equal(onAfter, f.Menu.MusicOn.GameObject.ActiveSelf);
        Assert.Equal(!onAfter, f.Menu.MusicOff.GameObject.ActiveSelf);
        Assert.Equal(savedAfter, f.Engine.Prefs.GetString(SoundManager.SoundsSettingsKey));

        // Switching on plays the click while sound is still off, so nothing is heard.
        Assert.False(f.Engine.Audio.IsClipPlaying(f.Clips.GenericButtonClick!));
    }

    /// <summary>
    /// Takes the preference store out of one engine and gives it to another, so only what was
    /// really saved can carry the setting over.
    /// </summary>
    [Fact]
    public void Sound_switched_off_stays_off_at_the_next_start()
    {
        Vantrell.Platform.Storage.PreferenceStore saved;
        // The first world is disposed before the second engine is built, because the menu, clip
        // and sound instances are static and shared by the process.
        using (var first = new MainMenuFixture())
        {
            first.Menu.MusicSetting();
            saved = first.Engine.Prefs;
        }

        // The next run of the app: a new engine over the same saved preferences.
        var next = new Engine(new HeadlessDevice(), saved);
        // Put together by hand because the fixture makes its own world and cannot be given an
        // existing store.
        var clips = next.Scenes.ActiveScene.Create("Clips").AddComponent<AudioClipsSource>();
        clips.MainMenuClip = Fixtures.Clip("menu");
        var canvas = next.Scenes.ActiveScene.Create("Canvas");
        var menu = canvas.AddComponent<MainMenuHandler>();
        menu.MainMenuPanel = next.Scenes.ActiveScene.Create("MainMenuPanel", canvas);
        menu.SoundPanel = next.Scenes.ActiveScene.Create("SoundPanel", canvas);
        menu.MusicOn = next.Scenes.ActiveScene.Create("MusicOn", canvas).AddComponent<Vantrell.Platform.UI.Button>();
        menu.MusicOff = next.Scenes.ActiveScene.Create("MusicOff", canvas).AddComponent<Vantrell.Platform.UI.Button>();
        menu.MusicOff.GameObject.SetActive(false);
        // Up to this frame MusicOn shows and MusicOff is hidden; start-up has to swap them from
        // the saved flag.
        next.Step(MainMenuFixture.Frame);

        Assert.False(SoundManager.instance!.EnableSounds);
        Assert.False(next.Audio.IsClipPlaying(clips.MainMenuClip));
        Assert.True(menu.MusicOff.GameObject.ActiveSelf);
        Assert.False(menu.MusicOn.GameObject.ActiveSelf);
        next.Shutdown();
    }

    /// <summary>
    /// Times count from the press. Opening brings the content to full size by 0.3 s and the
    /// elements 0.4 s later, at 0.7; closing lands the elements at 0.4 and the content 0.3 s after
    /// them, also at 0.7.
    /// </summary>
    public static TheoryData<bool, int, double> SoundPanelLandings => new()
    {
        // closing, element (-1 content), lands at
        { false, -1, 0.3 },
        { false, 0, 0.7 },
        { false, 1, 0.7 },
        { false, 2, 0.7 },
        { true, 2, 0.4 },
        { true, 1, 0.4 },
        { true, 0, 0.4 },
        { true, -1, 0.7 },
    };

    // The three elements move together, after the window on opening and before it on closing.
    [Theory]
    [MemberData(nameof(SoundPanelLandings))]
    public void Sound_panel_pieces_land_when_their_rows_end(bool closing, int element, double landsAt)
    {
        using var f = new MainMenuFixture();
        var content = f.Menu.SoundPanel.GetChild(0);
        var target = element < 0 ? content : content.GetChild(element);
        if (closing)
        {
            f.Menu.LaunchSoundPanel();
            // One second outlasts the 0.7 s opening, so the close starts from full size.
            RunFor(f, 1.0);
        }

        // Taken after any warm-up opening, so the landing time is measured from the press under
        // test.
        var start = f.Engine.Time.UnscaledTime;
        if (closing)
        {
            f.Menu.OnSoundCloseButtonClick();
        }
        else
        {
            f.Menu.LaunchSoundPanel();
        }

        var final = closing ? 0f : 1f;
        // For a landing at 0.7 the scale is read at 0.69, where it must not be final, and at 0.71,
        // where it must equal the end value exactly; a chain that stops close to its target fails.
        RunUntil(f, start + landsAt - 0.01);
        Assert.NotEqual(final, target.Transform.LocalScale);
        RunUntil(f, start + landsAt + 0.01);
        Assert.Equal(final, target.Transform.LocalScale);
    }

    /// <summary>
    /// Both panels swap at the end of the whole closing chain, 0.7 s after the press: at 0.69 the
    /// sound panel still stands, at 0.71 the main panel is back.
    /// </summary>
    [Theory]
    [InlineData(0.7 - 0.01, true, false)]
    [InlineData(0.7 + 0.01, false, true)]
    public void Closing_the_sound_panel_brings_back_the_main_panel(double seconds, bool soundPanel, bool mainPanel)
    {
        using var f = new MainMenuFixture();
        f.Menu.LaunchSoundPanel();
        // No frame has run since the press, so opening must hide the main panel at once.
        Assert.False(f.Menu.MainMenuPanel.ActiveSelf);
        RunFor(f, 1.0);

        var start = f.Engine.Time.UnscaledTime;
        f.Menu.OnSoundCloseButtonClick();
        RunUntil(f, start + seconds);

        Assert.Equal(soundPanel, f.Menu.SoundPanel.ActiveSelf);
        Assert.Equal(mainPanel, f.Menu.MainMenuPanel.ActiveSelf);
    }

    /// <summary>
    /// Only a scale of exactly 0 counts as stopped; even 0.0001 is kept, so a slowed clock is not
    /// thrown back to full speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.0001f, 0.0001f)]
    [InlineData(1f, 1f)]
    public void Enable_time_only_restarts_a_stopped_clock(float before, float after)
    {
        using var f = new MainMenuFixture();
        f.Engine.Time.TimeScale = before;

        f.Menu.EnableTime();

        Assert.Equal(after, f.Engine.Time.TimeScale);
    }

    // The safety net runs on real time: under a stopped clock a game-time wait would never end.
    [Theory]
    [InlineData(1.9, 0f)]
    [InlineData(2.1, 1f)]
    public void A_menu_opened_with_a_stopped_clock_restarts_it_two_seconds_later(double seconds, float expected)
    {
        // The menu is held before its first frame so that its start-up already meets the stopped
        // clock.
        using var f = new MainMenuFixture(start: false);
        f.Engine.Time.TimeScale = 0f;

        // 190 frames of 0.01 s must leave the scale at 0, and 210 must have set it back to 1.
        f.World.RunFor(seconds, MainMenuFixture.Frame);

        Assert.Equal(expected, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The order of presses counts: rating comes first because the later presses start the click,
    /// after which its silence could no longer be checked.
    /// </summary>
    [Fact]
    public void Buttons_lead_on_with_a_click_except_rating()
    {
        using var f = new MainMenuFixture();
        var device = (HeadlessDevice)f.Engine.Device;

        f.Menu.OnRateUsBtnClick();
        Assert.Equal([f.Menu.RateUsAndriod], device.OpenedUrls);
        Assert.False(f.Engine.Audio.IsClipPlaying(f.Clips.GenericButtonClick!));

        // The headless device only records the request to quit, so the same menu can go on to the
        // play button.
        f.Menu.OnExitButtonClick();
        Assert.True(device.QuitRequested);
        Assert.True(f.Engine.Audio.IsClipPlaying(f.Clips.GenericButtonClick!));

        f.Menu.OnPlayButtonClick();
        // The scene changes on the next step, so the active scene is read after it.
        f.World.Step(MainMenuFixture.Frame);
        Assert.Equal(StaticVariables.LevelMenu, f.Engine.Scenes.ActiveScene.Name);
    }

    private static void RunFor(MainMenuFixture f, double seconds) => RunUntil(f, f.Engine.Time.UnscaledTime + seconds);

    /// <summary>
    /// Uses unscaled time, so it also ends under a stopped clock. Sums of 0.01 carry rounding
    /// error; without the 1e-9 margin, a sum a hair short of the instant would cost one frame more
    /// and spoil the one-frame bounds above. An instant already reached runs no frame.
    /// </summary>
    private static void RunUntil(MainMenuFixture f, double instant)
    {
        while (f.Engine.Time.UnscaledTime < instant - 1e-9)
        {
            f.World.Step(MainMenuFixture.Frame);
        }
    }
}
