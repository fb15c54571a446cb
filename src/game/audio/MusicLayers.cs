// The sound manager's two music channels: the bed (the level's air, the menu's music) and the cue laid over
// it (the danger music, the alarm). A cue fades in over about a second and out again when it is called off;
// the bed never stops for it, only steps back a little, so it is where it was when the danger passes.
// Fades run on real time: a paused game still finishes its fade.
using Vantrell.Platform.Audio;

namespace Vantrell.Audio;

internal sealed class MusicLayers
{
    public const float CueFadeIn = 1.0f;
    public const float CueFadeOut = 2.0f;
    public const float BedFadeIn = 1.5f;

    // How far the bed steps back under a cue (about -6 dB).
    public const float BedUnderCue = 0.5f;

    private float volume = 1f;
    private float bedFade = 1f;
    private float cueFade;
    private float cueTarget;

    public MusicLayers(AudioChannel bed, AudioChannel cue)
    {
        Bed = bed;
        Cue = cue;
        Apply();
    }

    public AudioChannel Bed { get; }

    public AudioChannel Cue { get; }

    // The music heard on top: the cue while it is called for, else the bed; null when neither plays.
    public AudioClip? OnTop =>
        Cue.IsPlaying && cueTarget > 0f ? Cue.Clip : Bed.IsPlaying ? Bed.Clip : null;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public bool Enabled
    {
        set
        {
            Bed.Enabled = value;
            Cue.Enabled = value;
        }
    }

    // A bed already playing keeps its place; another bed starts from the top, faded in, and calls off any cue.
    public void PlayBed(AudioClip clip)
    {
        cueTarget = 0f;
        if (Bed.Clip == clip && Bed.IsPlaying)
        {
            return;
        }

        Bed.Clip = clip;
        Bed.Loop = true;
        bedFade = 0f;
        Start(Bed);
        Apply();
    }

    // A cue already sounding (even fading out) comes back up from where it is; a new one starts from the top.
    public void PlayCue(AudioClip clip)
    {
        cueTarget = 1f;
        if (Cue.Clip == clip && Cue.IsPlaying)
        {
            return;
        }

        Cue.Clip = clip;
        Cue.Loop = true;
        cueFade = 0f;
        Start(Cue);
        Apply();
    }

    // Both stop at once (the player switched the music off, or a scene asked for silence).
    public void Stop()
    {
        Bed.Stop();
        Cue.Stop();
        cueTarget = 0f;
        cueFade = 0f;
    }

    public void Step(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        bedFade = MathF.Min(1f, bedFade + (seconds / BedFadeIn));
        if (cueFade < cueTarget)
        {
            cueFade = MathF.Min(cueTarget, cueFade + (seconds / CueFadeIn));
        }
        else if (cueFade > cueTarget)
        {
            cueFade = MathF.Max(cueTarget, cueFade - (seconds / CueFadeOut));
            if (cueFade <= 0f)
            {
                Cue.Stop();
            }
        }

        Apply();
    }

    private void Apply()
    {
        // Equal-power fades: the sum sounds as loud all the way through a crossing.
        var cue = MathF.Sin(cueFade * MathF.PI / 2f);
        var under = 1f - ((1f - BedUnderCue) * cue);
        Bed.Volume = volume * MathF.Sin(bedFade * MathF.PI / 2f) * under;
        Cue.Volume = volume * cue;
    }

    private static void Start(AudioChannel channel)
    {
        if (channel.IsActiveAndEnabled)
        {
            channel.Play();
        }
    }
}
