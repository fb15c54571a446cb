// The player's breath: nothing while all is calm, rising (louder and quicker) while something chases or the
// health drains, and settling slowly once it has passed. Heard inside the head, not placed in the room.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Audio;

public sealed class Breathing : Behaviour
{
    public const float RiseSeconds = 1.5f;
    public const float SettleSeconds = 5f;

    private AudioChannel breath = null!;
    private float level;

    public AudioClip? Clip { get; set; }

    // 0 calm .. 1 terrified, asked every frame (the content says what frightens).
    public Func<float> Fear { get; set; } = () => 0f;

    public float MaxVolume { get; set; } = 0.55f;

    // How frightened the breath sounds now (0..1).
    public float Level => level;

    protected override void Awake()
    {
        var obj = new GameObject("Breath", GameObject);
        breath = obj.AddComponent<AudioChannel>();
        (breath.Group, breath.Loop, breath.Volume) = (AudioGroup.Effects, true, 0f);
    }

    protected override void OnFrame(in FrameTime time)
    {
        // A panel over the game holds the breath where it is.
        if (Engine.Time.TimeScale < 0.01f)
        {
            if (breath.IsPlaying)
            {
                breath.Pause();
            }

            return;
        }

        if (breath.IsPaused)
        {
            breath.Resume();
        }

        var dt = time.UnscaledDeltaTime;
        var target = Math.Clamp(Fear(), 0f, 1f);
        level = target > level ? MathF.Min(target, level + (dt / RiseSeconds)) : MathF.Max(target, level - (dt / SettleSeconds));

        var audible = level > 0.02f && Clip != null && SoundGate.On;
        if (audible && !breath.IsPlaying)
        {
            breath.Clip = Clip;
            breath.Play();
        }
        else if (!audible && breath.IsPlaying)
        {
            breath.Stop();
        }

        breath.Volume = MaxVolume * level;
        breath.Pitch = 0.9f + (0.35f * level);
    }
}
