// The window's frame loop. Each frame, in this order:
//   1. window   quit requests, scripted resizes, Alt+Enter/F11, focus changes (raised as engine.SetFocus)
//   2. input    the frame's duration, cursor capture, keyboard/mouse/gamepad into engine.Input
//   3. game     engine.Step: the main-thread queue, then every engine phase (see Engine.Step)
//   4. draw     the 3D view into its scaled picture, then on the window: that picture (with film
//               effects), the interface at full resolution, and the screenshot on the last frame
//   5. present  EndDrawing swaps buffers and collects the window events for the next frame
// Sound is not a phase: the audio device pulls the mix from its own thread whenever it needs more.
// The session is recorded all the while (see SessionRecording: F9, --record, the crash replay); a replay
// (--replay FILE) runs the recorded frames through the same draw instead of steps 1-3.
using System.Diagnostics;
using Raylib_cs;
using Vantrell.Desktop.Audio;
using Vantrell.Desktop.Icon;
using Vantrell.Desktop.Input;
using Vantrell.Desktop.Rendering;
using Vantrell.Desktop.Replay;
using Vantrell.Desktop.Services;
using Vantrell.Desktop.Settings;
using Vantrell.Desktop.UI;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Replay;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;
using Vantrell.Platform.Time;
using Vantrell.Replay;
using Vantrell.Settings;

namespace Vantrell.Desktop;

public sealed partial class GameLoop : IDisposable
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    // The smallest window the interface stays legible in (a third of the 1920x1080 it is laid out for).
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    private readonly LaunchOptions options;
    private readonly DesktopDevice device;
    private readonly DesktopInput input;
    private readonly InputScript script;
    private readonly IFrameClock clock;
    private readonly IGameStartup startup;
    private TextureCache? textures;
    private SceneRenderer? renderer;
    private UiRenderer? ui;
    private AudioOutput? audio;
    private WindowTarget? window;
    private SessionRecording? session;
    private bool captured;
    private bool windowOpen;
    private int activatedFrame = int.MinValue / 2;
    private bool screenshotFailed;
    private SingleCopy? copy;
    private QuitSignals? quit;

    private GameLoop(LaunchOptions options, Engine engine, DesktopDevice device, IGameStartup startup)
    {
        this.options = options;
        this.startup = startup;
        Engine = engine;
        this.device = device;
        input = new DesktopInput(new KeyBindings());
        engine.Ui.KeyNames = input.Bindings.Label;
        script = new InputScript(options.Clicks);
        clock = options.FixedDeltaTime is { } step ? new FixedClock(step) : new RealClock();
        engine.Scenes.SceneActivated += _ => activatedFrame = Frame;
    }

    public Engine Engine { get; }

    public int Frame { get; private set; }

    // Runs the game until the window closes, the game quits, a quit signal comes or --frames have run.
    // Returns the exit code.
    public static int Run(LaunchOptions options, IGameStartup startup)
    {
        GameLoop? running = null;
        using var signals = new QuitSignals(() => running?.SaveNow());
        using var loop = options.ReplayPath != null ? OpenReplay(options, startup, out var exitCode) : Open(options, startup, out exitCode);
        if (loop == null)
        {
            return exitCode;
        }

        running = loop;
        loop.quit = signals;
        try
        {
            loop.RunFrames();
        }
        catch (Exception e)
        {
            loop.session?.Crashed(e);
            throw;
        }

        signals.Finished();
        return loop.replay is { Outcome.Verdict: ReplayVerdict.Diverged } ? 1 : loop.ExitCode;
    }

    // Non-zero when the run did not do what it was asked: a screenshot that could not be written, an
    // autopilot that did not win.
    internal int ExitCode => screenshotFailed ? 1 : startup.ExitCode;

    // Makes the engine, registers the game's scenes, opens the window and loads the first scene; null (with
    // the exit code) when there is no display or no such scene.
    internal static GameLoop? Open(LaunchOptions options, IGameStartup startup, out int exitCode)
    {
        exitCode = 0;
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            exitCode = 1;
            return null;
        }

        if (options.ScreenshotPath is { } shot && ScreenshotCheck.Problem(shot) is { } unwritable)
        {
            Console.Error.WriteLine(unwritable);
            exitCode = 1;
            return null;
        }

        // Progress and settings both live in the XDG config folder, kept between runs; a second copy on
        // the same folder reads them but leaves the saving to the first.
        var copy = SingleCopy.Claim(XdgFolders.ConfigFolder());
        Log.OpenFile(name: copy.LogName);
        Log.Info(BuildInfo.Describe());
        if (!copy.Saves)
        {
            Log.Warning(copy.Line);
        }

        var device = new DesktopDevice(options.Development);
        var engine = new Engine(device, copy.Preferences(), copy.Settings());

        // One seed per run; the log names it so a run can be played again with --seed.
        engine.Random.Reseed(options.Seed ?? RandomStreams.NewRunSeed());
        Log.Info($"random seed {engine.Random.Seed}");
        startup.Register(engine, options);
        var sceneName = options.Scene ?? startup.StartScene(options);
        if (engine.Scenes.IndexOf(sceneName) < 0)
        {
            Console.Error.WriteLine($"unknown scene '{sceneName}'; known: {string.Join(", ", engine.Scenes.BuildList)}");
            exitCode = 2;
            engine.Shutdown();
            copy.Dispose();
            return null;
        }

        // Recorded from here, before the first scene: the seed, the settings and progress as they stand.
        var recorder = GameReplays.Record(engine, sceneName, options.Level, ReplayLaunch.GameVersion);
        recorder.Header.SecondCopy = !copy.Saves;
        var loop = new GameLoop(options, engine, device, startup) { copy = copy, session = new SessionRecording(recorder, options.RecordPath) };
        if (!loop.OpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            loop.Dispose();
            exitCode = 1;
            return null;
        }

        try
        {
            loop.InstallSettings(sceneName, secondCopy: !copy.Saves);
            startup.Started(engine, options);
        }
        catch
        {
            loop.Dispose();
            throw;
        }

        return loop;
    }

    public void Dispose()
    {
        session?.Finish();
        Engine.Shutdown();
        audio?.Drain(TimeSpan.FromMilliseconds(200));
        audio?.Dispose();
        ui?.Dispose();
        renderer?.Dispose();
        textures?.Dispose();
        if (windowOpen)
        {
            Raylib.CloseWindow();
        }

        Log.CloseFile();

        // Released last, once everything is saved, so a copy started meanwhile never writes in between.
        copy?.Dispose();
    }

    // Saves progress and settings from any thread (a quit signal whose loop did not stop in time).
    private void SaveNow()
    {
        Engine.Prefs.Save();
        Engine.Settings.Save();
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        windowOpen = true;
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);

        // Window mode, vertical sync, the frame rate cap and the 3D scale come from the settings (or the
        // command line for this run), applied in InstallSettings before the first frame.
        textures = new TextureCache();
        renderer = new SceneRenderer(textures);
        ui = new UiRenderer(textures, UiFont.Load());
        var monitor = Raylib.GetCurrentMonitor();
        Log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on a {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} monitor, font {ui.Font.Source}");
        audio = new AudioOutput(Engine.Audio);
        return true;
    }

    // Reads the settings file and puts every setting into effect on this window, input and renderer (the
    // settings then apply each change at once), then loads the first scene. The real clipboard replaces the
    // stand-in for the share dialog.
    private void InstallSettings(string sceneName, bool secondCopy)
    {
        Engine.Services.Clipboard = new RaylibClipboard(Engine.MainThread);
        GameReplays.Start(Engine, sceneName, options.Level, new SettingsTargets
        {
            Window = window = new WindowTarget(options),
            Render = new PictureTarget(renderer!, options),
            Look = new LookTarget(input),
            Keys = new KeyboardTarget(input.Bindings),
            Shake = new ShakeTarget(device),
        });
        if (secondCopy)
        {
            SecondCopyNotice.Show(Engine);
        }

        Log.Info($"settings from {Engine.Settings.FilePath ?? "memory"}: 3D at {renderer!.RenderScale:0.##} scale, brightness {renderer.Brightness:0.##}");
    }

    internal SceneRenderer Renderer => renderer!;

    // Benchmarks only: told the labelled points of every frame.
    internal IFrameProbe? Probe { get; set; }

    // One whole frame; false once the window has been closed or the game has quit (nothing then ran).
    internal bool Tick(bool capture = false)
    {
        if (replay != null)
        {
            return TickReplay(capture);
        }

        // 1. Window.
        if (Raylib.WindowShouldClose() || device.QuitRequested || quit?.Requested == true)
        {
            return false;
        }

        Frame++;
        foreach (var (w, h, at) in options.Resizes)
        {
            if (at == Frame)
            {
                Raylib.SetWindowSize(w, h);
            }
        }

        if (FullscreenKeys.TogglePressed && window != null)
        {
            // Saved like the setting, so the next start opens the same way.
            GameSettings.Of(Engine).WindowMode = window.Toggled();
            window.ApplyWindowMode(GameSettings.Of(Engine).WindowMode);
        }

        KeepMinimumSize();
        var focused = Raylib.IsWindowFocused();
        if (focused != Engine.HasFocus)
        {
            Engine.SetFocus(focused);
        }

        // 2. Input.
        var dt = clock.NextFrameSeconds();
        UpdateCursor(focused);
        input.Poll(Engine.Input, captured, (float)dt, focused);
        script.Apply(Engine.Input, Frame);
        if (!startup.BeforeFrame(Engine))
        {
            return false;
        }

        // The session's replay on demand (a key of the window, not of the game: the game never sees it).
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            session?.SaveOnRequest();
        }

        // 3. Game.
        Probe?.At(FramePoint.Start);
        Engine.Step(dt);
        device.Shake.Update((float)dt);
        Probe?.At(FramePoint.Stepped);

        // 4-5. Draw and present.
        Draw(capture);

        // Audio needs nothing here: the device pulls the mix from its own thread.
        return true;
    }

    private void RunFrames()
    {
        var last = options.Frames ?? int.MaxValue;
        var shot = false;
        var running = Stopwatch.StartNew();
        while (Frame < last)
        {
            var capture = options.ScreenshotPath != null && Frame + 1 == last;
            if (!Tick(capture))
            {
                break;
            }

            shot |= capture;
            if (Frame == 1)
            {
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Info($"first frame presented {since.TotalMilliseconds:0} ms after start");
            }
        }

        // Closed before --frames ran out: the screenshot shows the frame the window closed on.
        if (options.ScreenshotPath != null && !shot)
        {
            Draw(capture: true);
        }

        Log.Info($"stopped after {Frame} frames, {Frame / Math.Max(running.Elapsed.TotalSeconds, 1e-3):0} frames per second");
    }

    // A new scene's first two frames are not shown: the one it arrives in has not yet switched its level on,
    // and in the next the walk grid is baked and the scene's geometry merged, lit and uploaded. The window
    // keeps the last picture (the loading screen) meanwhile, so those long frames are part of the loading.
    private bool Settling => Frame - activatedFrame <= 1 && Frame > 1;

    private void Draw(bool capture)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        renderer!.CameraOffset = device.Shake.Offset;
        if (Settling && !capture)
        {
            if (Frame != activatedFrame)
            {
                renderer.RenderView(Engine, w, h);
            }

            return;
        }

        renderer.RenderView(Engine, w, h);
        Probe?.At(FramePoint.ViewSubmitted);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Present(Engine, w, h);
        ui!.Draw(Engine, w, h);
        DrawNotice(session?.Notice ?? noticeShown, w, h);
        if (capture && !FrameCapture.Save(options.ScreenshotPath!))
        {
            screenshotFailed = true;
        }

        if (options.LumaLog)
        {
            Log.Info($"frame {Frame} luma {FrameCapture.MeanLuma():0.00}");
        }

        Probe?.At(FramePoint.WindowSubmitted);
        Raylib.EndDrawing();
        Probe?.At(FramePoint.Presented);
    }

    private void UpdateCursor(bool focused)
    {
        var want = CursorPolicy.ShouldCapture(Engine, focused);
        if (want == captured)
        {
            return;
        }

        captured = want;
        Log.Info(want ? "cursor captured for looking" : "cursor free for the interface");
        if (want)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
