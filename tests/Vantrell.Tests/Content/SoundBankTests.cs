// The procedural clips: every one audible and unclipped, band-limited (nothing above 20 kHz to alias or
// hiss), without DC, and the looping ones without a click at the seam.
using Vantrell.Content.Sound;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names() => [.. SoundBank.Names];

    public static TheoryData<string> Loops() => [.. SoundBank.Loops];

    [Theory]
    [MemberData(nameof(Names))]
    public void Clip_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.True(clip.Length > 0.03f, $"{name} is {clip.Length} s long");
        var peak = clip.Samples.Max(MathF.Abs);
        var rms = Math.Sqrt(clip.Samples.Average(v => (double)v * v));
        Assert.InRange(peak, 0.2f, 0.9f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms})");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clip_is_band_limited_and_has_no_DC(string name)
    {
        var clip = SoundBank.Get(name);
        for (var ear = 0; ear < clip.Channels; ear++)
        {
            var s = clip.Samples.Where((_, i) => i % clip.Channels == ear).ToArray();
            var mean = s.Average(v => (double)v);
            Assert.True(Math.Abs(mean) < 1e-3, $"{name}: DC offset {mean:E2}");
            if (clip.SampleRate / 2 > 20000)
            {
                var above = Signal.EnergyAbove(s, 20000, clip.SampleRate);
                Assert.True(10 * Math.Log10(above + 1e-30) < -60, $"{name}: {10 * Math.Log10(above):F1} dB of its energy above 20 kHz");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_clip_meets_itself_at_the_seam(string name)
    {
        var clip = SoundBank.Get(name);
        for (var ear = 0; ear < clip.Channels; ear++)
        {
            Seamless(name, clip.Samples.Where((_, i) => i % clip.Channels == ear).ToArray());
        }
    }

    private static void Seamless(string name, float[] s)
    {
        // The step across the seam is no larger than the steps the clip takes anyway: within its 99.9th
        // percentile (a click stands out above nearly every step of the clip; noise still has its big ones).
        var seam = MathF.Abs(s[0] - s[^1]);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        var usual = MathF.Max(steps[(int)(steps.Length * 0.999)], 1e-4f);
        Assert.True(seam <= usual, $"{name}: seam step {seam} vs 99.9 % of inner steps {usual}");
    }

    // The alarm is loud, but no louder than the loud effects it plays among: its loudest 300 ms within 3 dB
    // of theirs (the middle of the wail, the hurt, the fail sting and a door).
    [Fact]
    public void The_alarm_sits_within_3_dB_of_the_loud_effects()
    {
        static double Loudest(string name)
        {
            var clip = SoundBank.Get(name);
            var window = clip.SampleRate * 3 / 10;
            var best = 0.0;
            for (var i = 0; i + window <= clip.Samples.Length; i += clip.SampleRate / 100)
            {
                best = Math.Max(best, Signal.Rms(clip.Samples.AsSpan(i, window)));
            }

            return Signal.Db(best);
        }

        var effects = new[] { "GhostSound", "GetHurtSound", "LevelFailedClip", "DoorOpen" }.Select(Loudest).Order().ToArray();
        var middle = (effects[1] + effects[2]) / 2;
        Assert.InRange(Loudest("EmergencyAlarm"), middle - 3, middle + 3);
    }

    [Fact]
    public void Every_surface_has_its_takes_of_the_step_and_no_two_are_the_same()
    {
        foreach (var surface in SoundBank.Surfaces)
        {
            var takes = Enumerable.Range(0, SoundBank.StepTakes).Select(t => SoundBank.Get(SoundBank.StepName(surface, t)).Samples).ToList();
            Assert.True(takes.Count >= 4);
            for (var a = 0; a < takes.Count; a++)
            {
                for (var b = a + 1; b < takes.Count; b++)
                {
                    Assert.False(takes[a].AsSpan().SequenceEqual(takes[b]), $"{surface}: takes {a} and {b} are the same");
                }
            }
        }
    }
}
