// The engine: owns every service and runs one frame in fixed, labelled phases.
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Input;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;
using Vantrell.Platform.Time;
using Vantrell.Platform.Tweening;
using Vantrell.Platform.UI;

namespace Vantrell.Platform;

public sealed class Engine
{
    private static Engine? current;

    public Engine(IDeviceServices? device = null, PreferenceStore? prefs = null, SettingsFile? settings = null)
    {
        MainThread.Bind();
        Time = new GameTime();
        Lifecycle = new Lifecycle();
        Scheduler = new Scheduler(Time);
        Tweens = new TweenSystem(Time);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Sequences = new SequenceSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioMixer(this);
        Input = new InputState();
        Device = device ?? new HeadlessDevice();
        Prefs = prefs ?? PreferenceStore.InMemory();
        Settings = settings ?? SettingsFile.InMemory();
        current = this;
    }

    // The engine that is running; `new GameObject(..)` and the game's lazily created managers use it.
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");

    public static bool HasCurrent => current != null;

    public GameTime Time { get; }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public TweenSystem Tweens { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public SequenceSystem Sequences { get; }

    public UiSystem Ui { get; }

    public AudioMixer Audio { get; }

    public InputState Input { get; }

    public IDeviceServices Device { get; }

    public PreferenceStore Prefs { get; }

    // The player's settings (window, controls, volumes, ad simulation, addresses).
    public SettingsFile Settings { get; }

    public bool HasFocus { get; private set; } = true;

    // Raised on frames in which the game is held, for overlays that run on real time (test ads).
    public event Action<FrameTime>? HeldFrame;

    // While false no game frame runs (a full-screen ad covers the game); the main-thread queue still drains.
    public bool Paused { get; set; }

    public void MakeCurrent()
    {
        current = this;
        MainThread.Bind();
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Lifecycle.FocusChanged(hasFocus);
    }

    // One frame. The order below is the engine's contract; everything timed sees the same clock values.
    public void Step(double unscaledSeconds)
    {
        // 1. Clock (only real time moves while the game is held).
        Time.Advance(unscaledSeconds, Paused);

        // 2. Work handed over from other threads.
        MainThread.Drain();
        if (Paused)
        {
            Ui.Step(Input, overlaysOnly: true);
            HeldFrame?.Invoke(Time.Frame);
            Audio.Step(unscaledSeconds);
            Prefs.Tick(unscaledSeconds);
            Settings.Tick(unscaledSeconds);
            Input.EndFrame();
            return;
        }

        var frame = Time.Frame;

        // 3. Input: pointer and key presses reach the interface's buttons.
        Ui.Step(Input, overlaysOnly: false);

        // 4. Behaviours: pending Starts, then every OnFrame.
        Lifecycle.RunFrame(frame);

        // 5. Physics: character bodies move, trigger volumes raise enter and leave.
        Physics.Step(frame);

        // 6. Navigation agents walk their paths.
        Navigation.Step(frame);

        // 7. Timers and delayed routines.
        Scheduler.RunFrame();

        // 8. Tweens.
        Tweens.RunFrame();

        // 9. Animators, then sequences (a sequence may drive what an animator left).
        Animation.Step(frame);
        Sequences.Step(frame);

        // 10. Deferred tree changes: destroys, scene loads.
        Scenes.CommitDeferred();

        // 11. Audio: listener and spatial voices follow the world; without a device, voices advance here.
        Audio.Step(unscaledSeconds);

        // 12. Saved state written soon after it changes.
        Prefs.Tick(unscaledSeconds);
        Settings.Tick(unscaledSeconds);

        Input.EndFrame();
    }

    public void Run(int frames, double step)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(step);
        }
    }

    // Steps fixed frames until the given span of unscaled time has passed.
    public void RunFor(double seconds, double step = 1.0 / 60.0)
    {
        var end = Time.UnscaledTime + seconds - Scheduler.Epsilon;
        while (Time.UnscaledTime < end)
        {
            Step(step);
        }
    }

    public void Shutdown()
    {
        Prefs.Save();
        Settings.Save();
        if (current == this)
        {
            current = null;
        }
    }
}
