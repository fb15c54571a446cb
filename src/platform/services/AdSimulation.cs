// How the simulated ad networks behave: load delay and fill rate from the settings, the countdowns, and
// the random source and delay used, which tests replace. Whether a load fills is drawn from the engine's
// ads stream when the load is asked for, on the main thread, so a run's seed decides it and not the
// order in which pool threads happen to finish.
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Storage;

namespace Vantrell.Platform.Services;

public sealed class AdSimulation
{
    public const string LoadDelayKey = "ads.load_delay";
    public const string FillRateKey = "ads.fill_rate";
    public const float DefaultLoadDelay = 1.5f;
    public const float DefaultFillRate = 0.9f;
    public const float InterstitialCountdown = 3f;
    public const float RewardedCountdown = 10f;

    private readonly object randomGate = new();
    private RandomStream? detached;

    public AdSimulation(Func<Engine>? engine = null, Func<double>? random = null, Func<TimeSpan, Task>? delay = null)
    {
        EngineSource = engine ?? (() => Engine.Current);
        Random = random ?? DrawFromEngine;
        Delay = delay ?? (wait => Task.Delay(wait));
    }

    public Func<Engine> EngineSource { get; }

    // A number in [0, 1): a load fills when it is below the fill rate.
    public Func<double> Random { get; }

    public Func<TimeSpan, Task> Delay { get; }

    public Engine Engine => EngineSource();

    public TimeSpan LoadDelay => Seconds(LoadDelayKey, DefaultLoadDelay);

    public float FillRate => Settings?.GetFloat(FillRateKey, DefaultFillRate, 0f, 1f) ?? DefaultFillRate;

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
