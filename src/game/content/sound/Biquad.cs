// One second-order filter section (low-pass, high-pass or band-pass) from the usual bilinear-transform
// design, run in place over a clip.
namespace Vantrell.Content.Sound;

/// <summary>
/// Filters samples with a recursion over the last two inputs and outputs. The constructor turns
/// kind, corner and Q into normalised coefficients, and Run applies them. Only coefficients are
/// stored, so one filter can serve several clips.
/// </summary>
internal readonly struct Biquad
{
    private readonly double b0;
    private readonly double b1;
    private readonly double b2;
    private readonly double a1;
    private readonly double a2;

    public Biquad(Kind kind, double cornerHz, double q, int sampleRate)
    {
        // Keeps the corner below half the sample rate, where the sine would reach zero; at 48000
        // Hz the cap is 23520.
        var w = 2 * Math.PI * Math.Min(cornerHz, sampleRate * 0.49) / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        (b0, b1, b2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        (b0, b1, b2) = (b0 / a0, b1 / a0, b2 / a0);
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public void Run(float[] s)
    {
        // History starts from silence on each call.
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var x = (double)s[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x, y1, y);
            s[i] = (float)y;
        }
    }
}
