// The procedural clips: every one audible and unclipped, and the looping ones without a click at the seam.
using Vantrell.Content.Sound;

namespace Vantrell.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clip_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.True(clip.Length > 0.03f, $"{name} is {clip.Length} s long");
        var peak = clip.Samples.Max(MathF.Abs);
        var rms = Math.Sqrt(clip.Samples.Average(v => (double)v * v));
        Assert.InRange(peak, 0.2f, 1f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms})");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [InlineData("MainMenuClip")]
    [InlineData("GamePlayClip")]
    [InlineData("GamePlayClip2")]
    [InlineData("Heartbeat")]
    [InlineData("BreatingHeavily")]
    public void Looping_clip_meets_itself_at_the_seam(string name)
    {
        var s = SoundBank.Get(name).Samples;

        // The step across the seam is no larger than the largest step inside the clip.
        var seam = MathF.Abs(s[0] - s[^1]);
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(seam <= largestStep * 1.01f, $"{name}: seam step {seam} vs largest inner step {largestStep}");
    }
}
