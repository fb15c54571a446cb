// The window's replays: a recording played in the window at its pace (--replay FILE), and the window's own
// line of text over the picture (a replay saved by F9, a replay's verdict).
using System.Diagnostics;
using Raylib_cs;
using Vantrell.Desktop.Replay;
using Vantrell.Desktop.Services;
using Vantrell.Desktop.Settings;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;
using Vantrell.Replay;
using Vantrell.Settings;

namespace Vantrell.Desktop;

public sealed partial class GameLoop
{
    private ReplayPlayer? replay;
    private Stopwatch? replayClock;
    private double replayShownFrom;
    private int[] noticeText = [];
    private string? noticeShown;
    private string? noticeSource;

    // A replay in the window: the engine started from the file as the recorded one was, the frames before
    // the part to show (the level being played, for a replay kept from memory) run unseen at full speed.
    // Nothing is read from or written to the player's files; the log goes to the console only.
    internal static GameLoop? OpenReplay(LaunchOptions options, IGameStartup startup, out int exitCode)
    {
        exitCode = 0;
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            exitCode = 1;
            return null;
        }

        if (ReplayLaunch.Read(options, Console.Error) is not { } recording)
        {
            exitCode = 2;
            return null;
        }

        var header = recording.Header;
        var engine = GameReplays.EngineFor(header);
        startup.Register(engine, options);
        if (engine.Scenes.IndexOf(header.StartScene) < 0)
        {
            Console.Error.WriteLine($"cannot replay {options.ReplayPath}: it starts in scene '{header.StartScene}', which this game does not have");
            exitCode = 2;
            return null;
        }

        var player = new ReplayPlayer(engine, recording, GameReplays.Probes());
        var loop = new GameLoop(options, engine, new DesktopDevice(false), startup) { replay = player };
        if (!loop.OpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            loop.Dispose();
            exitCode = 1;
            return null;
        }

        GameReplays.Start(engine, header.StartScene, header.StartLevel, new SettingsTargets
        {
            Window = loop.window = new WindowTarget(options),
            Render = new PictureTarget(loop.renderer!, options),
        });
        ReplayLaunch.AfterStart(engine, header);
        player.RunTo(header.ShowFrom - 1);
        Log.Info($"replay of {options.ReplayPath}: {header.Frames} frames, shown from frame {header.ShowFrom}");
        return loop;
    }

    // One recorded frame, drawn, at the pace it was recorded; Esc or closing the window ends the replay.
    // When the replay has ended its verdict stays on screen a moment.
    private bool TickReplay(bool capture)
    {
        if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape) || quit?.Requested == true)
        {
            return false;
        }

        var player = replay!;
        replayClock ??= Stopwatch.StartNew();
        if (player.Finished)
        {
            if (noticeShown == null)
            {
                Log.Info(player.Outcome.Line);
                Console.WriteLine(player.Outcome.Line);
                noticeShown = player.Outcome.Line;
                replayClock.Restart();
            }

            Draw(capture);
            return replayClock.Elapsed < TimeSpan.FromSeconds(4);
        }

        Frame++;
        if (Frame == 1)
        {
            replayShownFrom = player.GameSeconds;
        }

        player.Step();
        Draw(capture);
        var ahead = player.GameSeconds - replayShownFrom - replayClock.Elapsed.TotalSeconds;
        if (ahead > 0.001 && !options.Uncapped)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(ahead, 0.25)));
        }

        return true;
    }

    // A line of the window's own (a replay saved, a replay's verdict) under the top edge's buttons, clear of
    // the crosshair, the subtitles and the bars below.
    private void DrawNotice(string? text, int w, int h)
    {
        if (text == null)
        {
            return;
        }

        if (!ReferenceEquals(text, noticeSource))
        {
            noticeSource = text;
            noticeText = text.EnumerateRunes().Select(r => r.Value).ToArray();
        }

        var size = Math.Max(16f, h / 36f);
        var width = 0f;
        foreach (var c in noticeText)
        {
            width += ui!.Font.Advance(c, size);
        }

        var x = Math.Max(8f, (w - width) / 2f);
        var y = h * 0.15f;
        Raylib.DrawRectangle((int)(x - size * 0.5f), (int)(y - size * 0.3f), (int)(width + size), (int)(size * 1.6f), new Raylib_cs.Color(0, 0, 0, 190));
        ui!.Font.Draw(noticeText, new System.Numerics.Vector2(x, y), size, new Raylib_cs.Color(235, 235, 225, 255));
    }

    // The minimum size is only a hint to a window manager, and not every desktop has one (or heeds it): a
    // window made smaller than the interface can be read at is brought back up to it.
    private static void KeepMinimumSize()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
        {
            return;
        }

        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w < MinWindowWidth || h < MinWindowHeight)
        {
            Raylib.SetWindowSize(Math.Max(w, MinWindowWidth), Math.Max(h, MinWindowHeight));
        }
    }
}
