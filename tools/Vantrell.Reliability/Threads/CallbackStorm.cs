// Many threads make the simulated ad networks and the remote configuration raise their callbacks at once,
// while the engine runs frames on the main thread. Every event must reach the game state exactly once,
// on the main thread, and nothing may deadlock: each wait has a deadline.
using System.Collections.Concurrent;
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Threads;

/// <summary>
/// Raises a known number of ad and remote configuration events from several threads and checks that
/// each one arrives once, on the main thread. Producer threads note the ids they expect and trigger
/// the callbacks; Deliver posts each id to the engine's main-thread queue, and the calling thread
/// steps the engine so that the target handles them. When the events are in or time runs out, Run
/// compares the expected ids with the received ones and the game's own log lines with the events
/// raised. Listeners and log baselines must be in place before the producers start.
/// </summary>
public static class CallbackStorm
{
    /// <summary>
    /// Must equal the number of switch cases in the producer loop, since i % Kinds picks the case.
    /// With 10,000 events per thread, each kind gets 2,000 per thread.
    /// </summary>
    public const int Kinds = 5;
    /// <summary>
    /// Compared for equality with captured warnings, so it must match the logged text to the
    /// letter; otherwise the count stays at 0 and the check against failed shows fails.
    /// </summary>
    private const string GameFinishWarning = "The ad did not finish due to an error.";

    public static int Run(Options options)
    {
        var threads = (int)options.Number("threads", 8);
        var perThread = (int)options.Number("events", 10_000);
        var timeout = TimeSpan.FromSeconds(options.Number("timeout-s", 120));
        // The mask keeps the default seed non-negative after the tick count wraps. The seed is
        // reported so that it can be passed in again.
        var seed = (int)options.Number("seed", Environment.TickCount & int.MaxValue);
        var figures = new Figures();
        figures.Add("seed", seed);
        var clock = Stopwatch.StartNew();
        using var capture = Log.Capture();

        var world = StormWorld.Create(seed);
        var engine = world.Engine;
        var deliveringThreads = new ConcurrentDictionary<int, byte>();
        // The thread that calls Run also steps the engine below, so its id stands for the main
        // thread.
        var mainThreadId = Environment.CurrentManagedThreadId;
        var raisedOnMain = 0;
        // Runs on whichever thread raises the callback, hence the concurrent dictionary and the
        // interlocked counter. The dictionary serves as a set of thread ids; its byte values mean
        // nothing.
        void Deliver(string eventId)
        {
            deliveringThreads.TryAdd(Environment.CurrentManagedThreadId, 0);
            if (Environment.CurrentManagedThreadId == mainThreadId)
            {
                Interlocked.Increment(ref raisedOnMain);
            }

            // The same hand-over as the game's adapters: off-thread events are queued for the next frame.
            engine.MainThread.Post(() => world.Target.Handle(eventId));
        }

        world.Velox.AddListener(new StormListener(Deliver));
        // Keyed by object identity, so two fetches whose responses have equal contents still count
        // as two events.
        var responses = new ConcurrentDictionary<RemoteConfigResponse, string>(ReferenceEqualityComparer.Instance);
        var remoteIds = 0;
        world.Remote.FetchCompleted += response =>
        {
            // Remote events are numbered in order of arrival, because the callback carries no
            // producer id.
            var id = "remote " + Interlocked.Increment(ref remoteIds);
            if (!responses.TryAdd(response, id))
            {
                // A response object seen before gets an id such as "remote twice remote 7", which
                // the duplicate count below finds by its prefix.
                id = "remote twice " + responses[response];
            }

            Deliver(id);
        };

        var fetches = new ConcurrentBag<Task<RemoteConfigResponse>>();
        var expected = new ConcurrentBag<string>();
        // Lines logged while the world was being set up are counted here and subtracted later,
        // leaving only those the storm caused.
        var gameFinishWarnings = capture.Messages(LogLevel.Warning).Count(m => m == GameFinishWarning);
        var promptLinesBefore = capture.Messages(LogLevel.Info).Count(m => m.StartsWith("UpdateVersion", StringComparison.Ordinal));
        // Holds every producer until all have started, so that their calls overlap from the first
        // event.
        var start = new Barrier(threads);
        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // Declared inside the loop, so each callback captures its own id; thread 3's event
                // 10 is "3-10".
                var id = $"{t}-{i}";
                switch (i % Kinds)
                {
                    case 0:
                        var interstitial = world.Admob.CreateInterstitial("storm-" + id);
                        // Handlers are attached and the id is noted before Load, since the
                        // callback may come at once on another thread. Success and failure deliver
                        // the same id, so either outcome satisfies the check, while both together
                        // would show as a duplicate.
                        interstitial.Loaded += () => Deliver("admob-interstitial " + id);
                        interstitial.FailedToLoad += _ => Deliver("admob-interstitial " + id);
                        expected.Add("admob-interstitial " + id);
                        interstitial.Load(AdmobRequest.Empty);
                        break;
                    case 1:
                        var rewarded = world.Admob.CreateRewarded("storm-" + id);
                        rewarded.Loaded += () => Deliver("admob-rewarded " + id);
                        rewarded.FailedToLoad += _ => Deliver("admob-rewarded " + id);
                        expected.Add("admob-rewarded " + id);
                        rewarded.Load(AdmobRequest.Empty);
                        break;
                    case 2:
                        // This text must equal what StormListener delivers for the placement, or
                        // the event counts both as lost and as one nobody raised.
                        expected.Add("velox-load load-" + id);
                        world.Velox.IsReady("load-" + id);
                        break;
                    case 3:
                        // Never loaded: the show fails at once, to this listener and to the game's adapter.
                        expected.Add("velox-finish show-" + id);
                        world.Velox.Show("show-" + id);
                        break;
                    default:
                        // Nothing goes into expected here, as the id is only made on arrival; the
                        // returned task is kept to match its response later.
                        fetches.Add(world.Remote.FetchAsync());
                        break;
                }
            }
        })
        { IsBackground = true, Name = $"storm {t}" }).ToList();
        producers.ForEach(p => p.Start());

        var total = threads * perThread;
        var deadline = Stopwatch.StartNew();
        var frames = 0;
        // Events handled on the wrong thread count towards the total too, so such a failure is
        // reported without waiting for the timeout.
        while (world.Target.Handled + world.Target.WrongThread.Count() < total && deadline.Elapsed < timeout)
        {
            engine.Step(1.0 / 60.0);
            frames++;
            // With nothing queued, a short sleep leaves the processor to the producers instead of
            // spinning through empty frames.
            if (engine.MainThread.Pending == 0)
            {
                Thread.Sleep(1);
            }
        }

        // Each join has its own 10 seconds, so several stuck producers add up. They are background
        // threads and cannot keep the process alive afterwards.
        var stuck = producers.Count(p => !p.Join(TimeSpan.FromSeconds(10)));
        var unfinished = fetches.Count(f => !f.Wait(TimeSpan.FromSeconds(10)));

        // A few more frames: late duplicates, and the game's own hand-overs queued by the last events.
        for (var i = 0; i < 30; i++)
        {
            engine.Step(1.0 / 60.0);
        }

        var received = world.Target.Received;
        var expectedIds = expected.ToHashSet(StringComparer.Ordinal);
        var missing = expectedIds.Count(id => !received.ContainsKey(id));
        // Remote events are checked by response: a fetch that completed without its response
        // reaching FetchCompleted counts as lost.
        missing += fetches.Count(f => f.IsCompletedSuccessfully && !responses.ContainsKey(f.Result));
        var twice = received.Count(p => p.Value > 1) + received.Keys.Count(k => k.StartsWith("remote twice", StringComparison.Ordinal));
        // Remote ids are left out because they are never in the expected set.
        var unknown = received.Keys.Count(k => !k.StartsWith("remote", StringComparison.Ordinal) && !expectedIds.Contains(k));
        var gameFinishes = capture.Messages(LogLevel.Warning).Count(m => m == GameFinishWarning) - gameFinishWarnings;
        var promptLines = capture.Messages(LogLevel.Info).Count(m => m.StartsWith("UpdateVersion", StringComparison.Ordinal)) - promptLinesBefore;
        var errors = capture.Messages(LogLevel.Error).ToList();
        // Each failed show should make the game's adapter log one warning, so this is the number
        // gameFinishes must reach.
        var showEvents = expectedIds.Count(id => id.StartsWith("velox-finish", StringComparison.Ordinal));

        figures.Add("producer threads", threads);
        figures.Add("events raised", total);
        figures.Add("threads that delivered callbacks", deliveringThreads.Count);
        figures.Add("events handled on the main thread", world.Target.Handled);
        figures.Add("events handled off the main thread", world.Target.WrongThread.Count());
        figures.Add("callbacks raised on the main thread", raisedOnMain);
        figures.Add("events lost", missing);
        figures.Add("events handled twice", twice);
        figures.Add("events nobody raised", unknown);
        figures.Add("game: failed shows the ad adapter handled", gameFinishes);
        figures.Add("game: fetches the update prompt handled", promptLines);
        figures.Add("errors logged", errors.Count);
        figures.Add("producers stuck", stuck);
        figures.Add("fetches unfinished", unfinished);
        figures.Add("frames", frames);
        figures.Add("seconds", clock.Elapsed.TotalSeconds, "0.0");

        // The checks do not stop at the first failure, so one run reports every rule that was
        // broken.
        Require(figures, world.Target.WrongThread.Count() == 0, $"{world.Target.WrongThread.Count()} events reached the game state off the main thread, e.g. {world.Target.WrongThread.FirstOrDefault()}");
        Require(figures, raisedOnMain == 0, $"{raisedOnMain} callbacks ran on the main thread instead of an SDK thread");
        Require(figures, missing == 0, $"{missing} events never reached the game state");
        Require(figures, twice == 0, $"{twice} events were handled twice");
        Require(figures, unknown == 0, $"{unknown} events arrived that nobody raised");
        Require(figures, gameFinishes == showEvents, $"the game's ad adapter handled {gameFinishes} of {showEvents} failed shows");
        Require(figures, promptLines == fetches.Count, $"the update prompt handled {promptLines} of {fetches.Count} fetches");
        // The deadline clock has kept running through the joins, fetch waits and extra frames, so
        // their time counts against the timeout as well.
        Require(figures, stuck == 0 && unfinished == 0 && deadline.Elapsed < timeout, $"deadlock or stall: {stuck} producers, {unfinished} fetches, {deadline.Elapsed.TotalSeconds:0.0} s");
        // One logged error is enough to fail the run; at most five are quoted, while the full
        // count is in the figures.
        foreach (var error in errors.Take(5))
        {
            figures.Fail($"error logged: {error}");
        }

        world.Dispose();
        return figures.Print("threads");
    }

    private static void Require(Figures figures, bool holds, string failure)
    {
        if (!holds)
        {
            figures.Fail(failure);
        }
    }
}
