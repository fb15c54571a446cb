// How the simulated ad networks behave: load delay, fill rate and the interstitial frequency cap from the
// settings, the countdowns, and the random source, delay and real-time clock used, which tests replace.
// Whether a load fills is drawn from the engine's ads stream when the load is asked for, on the main
// thread, so a run's seed decides it and not the order in which pool threads happen to finish.
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Storage;

namespace Vantrell.Platform.Services;

public sealed class AdSimulation
{
    public const string LoadDelayKey = "ads.load_delay";
    public const string FillRateKey = "ads.fill_rate";
    public const string InterstitialCapKey = "ads.interstitial_cap_seconds";
    public const float DefaultLoadDelay = 1.5f;
    public const float DefaultFillRate = 0.9f;
    public const float DefaultInterstitialCap = 180f;
    public const float MaxInterstitialCap = 86400f;
    public const float InterstitialCountdown = 3f;
    public const float RewardedCountdown = 10f;

    private static readonly System.Diagnostics.Stopwatch Since = System.Diagnostics.Stopwatch.StartNew();

    private readonly object randomGate = new();
    private RandomStream? detached;

    public AdSimulation(Func<Engine>? engine = null, Func<double>? random = null, Func<TimeSpan, Task>? delay = null, Func<double>? realSeconds = null)
    {
        // Without one, the engine of the thread that made the simulation: the networks call back from pool threads.
        var maker = Engine.CurrentOrNull;
        EngineSource = engine ?? (() => maker ?? Engine.Current);
        Random = random ?? DrawFromEngine;
        Delay = delay ?? (wait => Task.Delay(wait));
        RealSeconds = realSeconds ?? EngineClock;
    }

    public Func<Engine> EngineSource { get; }

    // A number in [0, 1): a load fills when it is below the fill rate.
    public Func<double> Random { get; }

    public Func<TimeSpan, Task> Delay { get; }

    // Real time in seconds (not game time: a frozen or held game does not stop the cap). By default the
    // engine's unscaled clock, the sum of its frames' real durations, so that a replay of the same frames
    // sees the same times; a stopwatch only with no engine at all.
    public Func<double> RealSeconds { get; }

    public Engine Engine => EngineSource();

    public TimeSpan LoadDelay => Seconds(LoadDelayKey, DefaultLoadDelay);

    public float FillRate => Settings?.GetFloat(FillRateKey, DefaultFillRate, 0f, 1f) ?? DefaultFillRate;

    // How long a network answers no fill for interstitials after it showed one; 0 turns the cap off.
    public float InterstitialCap => Settings?.GetFloat(InterstitialCapKey, DefaultInterstitialCap, 0f, MaxInterstitialCap) ?? DefaultInterstitialCap;

    private SettingsFile? Settings
    {
        get
        {
            try
            {
                return EngineSource().Settings;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    public bool Fills(float fillRate)
    {
        double draw;
        lock (randomGate)
        {
            draw = Random();
        }

        return draw < fillRate;
    }

    private double EngineClock()
    {
        try
        {
            return EngineSource().Time.UnscaledTime;
        }
        catch (InvalidOperationException)
        {
            return Since.Elapsed.TotalSeconds;
        }
    }

    // The running engine's ads stream; with no engine (a tool outside the game) a stream of this simulation's own.
    private double DrawFromEngine()
    {
        Engine? engine;
        try
        {
            engine = EngineSource();
        }
        catch (InvalidOperationException)
        {
            engine = null;
        }

        return (engine?.Random[RandomStreams.Ads] ?? (detached ??= new RandomStreams().Derive(RandomStreams.Ads, 0))).NextDouble();
    }

    private TimeSpan Seconds(string key, float fallback) =>
        TimeSpan.FromSeconds(Settings?.GetFloat(key, fallback, 0f, 600f) ?? fallback);
}
