// The engine: owns every service and runs one frame in fixed, labelled phases.
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Input;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Replay;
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
    // The one ambient slot: the engine that runs on this thread (set by its constructor and while it steps).
    [ThreadStatic]
    private static Engine? current;

    public Engine(IDeviceServices? device = null, PreferenceStore? prefs = null, SettingsFile? settings = null)
    {
        MainThread = new MainThread();
        Singletons = new SingletonSlots();
        Services = new ServiceRegistry(this);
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
        MakeCurrent();
    }

    // The engine that runs on the calling thread; the game's `Instance` fields resolve through it.
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");

    public static Engine? CurrentOrNull => current;

    public static bool HasCurrent => current != null;

    // Work other threads hand to this engine's frame loop.
    public MainThread MainThread { get; }

    // The single instances of the game and the state this engine keeps for its run.
    public SingletonSlots Singletons { get; }

    // The outside services (ad networks, remote configuration, share sheet, clipboard).
    public ServiceRegistry Services { get; }

    // Changes whenever the set of static geometry changes; a renderer merges it again when it differs.
    public int StaticGeometryVersion { get; private set; }

    public GameTime Time { get; }

    // The run's seed and the named random streams every source of variation draws from.
    public RandomStreams Random { get; } = new();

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

    // A recording or a replay of this engine's frames (see IFrameTap); null when neither runs.
    public IFrameTap? Tap { get; set; }

    // Told as each phase of a step ends (benches that split a step); null in the game.
    public IStepProbe? StepProbe { get; set; }

    // While true no game frame runs (a full-screen ad covers the game); the main-thread queue still drains.
    public bool Paused { get; set; }

    // Makes the calling thread this engine's thread.
    public void MakeCurrent()
    {
        current = this;
        MainThread.Bind();
    }

    public T State<T>()
        where T : class, new() => Singletons.State<T>();

    internal void StaticGeometryChanged() => StaticGeometryVersion++;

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
        current = this;
        var tap = Tap;
        var probe = StepProbe;
        tap?.FrameStarting(this, unscaledSeconds);

        // 1. Clock (only real time moves while the game is held).
        Time.Advance(unscaledSeconds, Paused);
        probe?.Ended(StepPhase.Clock);

        // 2. Work handed over from other threads (a recording notes which ran; a replay decides).
        if (tap != null)
        {
            tap.RunHandoffs(this);
        }
        else
        {
            MainThread.Drain();
        }

        probe?.Ended(StepPhase.Handoffs);

        if (Paused)
        {
            Ui.Step(Input, overlaysOnly: true);
            HeldFrame?.Invoke(Time.Frame);
            Audio.Step(unscaledSeconds);
            Prefs.Tick(unscaledSeconds);
            Settings.Tick(unscaledSeconds);
            Input.EndFrame();
            probe?.Ended(StepPhase.Held);
            tap?.FrameEnded(this);
            return;
        }

        var frame = Time.Frame;

        // 3. Input: pointer and key presses reach the interface's buttons.
        Ui.Step(Input, overlaysOnly: false);
        probe?.Ended(StepPhase.Input);

        // 4. Behaviours: pending Starts, then every OnFrame.
        Lifecycle.RunFrame(frame);
        probe?.Ended(StepPhase.Behaviours);

        // 5. Physics: character bodies move, trigger volumes raise enter and leave.
        Physics.Step(frame);
        probe?.Ended(StepPhase.Physics);

        // 6. Navigation agents walk their paths.
        Navigation.Step(frame);
        probe?.Ended(StepPhase.Navigation);

        // 7. Timers and delayed routines.
        Scheduler.RunFrame();
        probe?.Ended(StepPhase.Scheduler);

        // 8. Tweens.
        Tweens.RunFrame();
        probe?.Ended(StepPhase.Tweens);

        // 9. Animators, then sequences (a sequence may drive what an animator left).
        Animation.Step(frame);
        probe?.Ended(StepPhase.Animation);
        Sequences.Step(frame);
        probe?.Ended(StepPhase.Sequences);

        // 10. Deferred tree changes: destroys, scene loads.
        Scenes.CommitDeferred();
        probe?.Ended(StepPhase.Deferred);

        // 11. Audio: listener and spatial voices follow the world; without a device, voices advance here.
        Audio.Step(unscaledSeconds);
        probe?.Ended(StepPhase.Audio);

        // 12. Saved state written soon after it changes.
        Prefs.Tick(unscaledSeconds);
        Settings.Tick(unscaledSeconds);

        Input.EndFrame();
        probe?.Ended(StepPhase.Saves);
        tap?.FrameEnded(this);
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
        Singletons.Clear();
        if (current == this)
        {
            current = null;
        }
    }
}
