// One network's interstitial frequency cap: after it showed an interstitial it answers no fill for its
// interstitials until the configured span of real time has passed. Asked from pool threads and the main one.
namespace Vantrell.Platform.Services;

public sealed class FrequencyCap
{
    private readonly AdSimulation simulation;
    private readonly object gate = new();
    private double? shownAt;

    public FrequencyCap(AdSimulation simulation)
    {
        this.simulation = simulation;
    }

    // True while the last interstitial shown is more recent than the cap.
    public bool Capped
    {
        get
        {
            double? at;
            lock (gate)
            {
                at = shownAt;
            }

            return at is { } shown && simulation.RealSeconds() - shown < simulation.InterstitialCap;
        }
    }

    public void MarkShown()
    {
        var now = simulation.RealSeconds();
        lock (gate)
        {
            shownAt = now;
        }
    }
}
