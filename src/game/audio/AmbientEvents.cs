// The sparse events over a level's bed: every so often, one of the place's sounds (a door far off, the pipes,
// a gust) from somewhere around the listener, near enough to place and far enough to be elsewhere. Long
// gaps between them are the point: most of the time nothing happens.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Audio;

public sealed class AmbientEvents : Behaviour
{
    private const int Voices = 3;

    private readonly AudioChannel[] voices = new AudioChannel[Voices];
    private ulong seed = 3;
    private RandomStream? random;
    private float toNext;
    private int lastClip = -1;
    private int turn;

    public IReadOnlyList<AudioClip> Clips { get; set; } = [];

    public float GapMin { get; set; } = 7f;

    public float GapMax { get; set; } = 18f;

    public float NearMetres { get; set; } = 7f;

    public float FarMetres { get; set; } = 18f;

    public float Volume { get; set; } = 0.6f;

    // Which of the audio subsystem's private streams this one draws from (it follows the run's seed, so a
    // replayed run makes the same choices).
    public ulong Seed
    {
        set => (seed, random) = (value, null);
    }

    // How many events have played, which was the last and where it came from.
    public int Played { get; private set; }

    public AudioClip? LastClip { get; private set; }

    public Vector3 LastAt { get; private set; }

    private RandomStream Draw => random ??= Engine.Random.Derive(RandomStreams.Audio, seed);

    protected override void Awake()
    {
        for (var i = 0; i < Voices; i++)
        {
            var channel = SoundGate.Emitter(GameObject, "Ambience " + i, Vector3.Zero, 4f, 40f);
            channel.Group = AudioGroup.Music;
            voices[i] = channel;
        }
    }

    protected override void Start() => toNext = Gap() * 0.5f;

    protected override void OnFrame(in FrameTime time)
    {
        if (Engine.Time.TimeScale < 0.01f || Clips.Count == 0)
        {
            return;
        }

        toNext -= time.UnscaledDeltaTime;
        if (toNext > 0f)
        {
            return;
        }

        toNext = Gap();
        if (!SoundGate.On)
        {
            return;
        }

        var clip = Draw.Below(Clips.Count);
        if (clip == lastClip && Clips.Count > 1)
        {
            clip = (clip + 1 + Draw.Below(Clips.Count - 1)) % Clips.Count;
        }

        lastClip = clip;
        var angle = (float)(Draw.NextDouble() * Math.PI * 2);
        var distance = NearMetres + ((float)Draw.NextDouble() * (FarMetres - NearMetres));
        var at = Engine.Audio.ListenerPosition + new Vector3(MathF.Cos(angle) * distance, ((float)Draw.NextDouble() - 0.3f) * 2f, MathF.Sin(angle) * distance);
        var voice = voices[turn];
        turn = (turn + 1) % Voices;
        voice.Transform.Position = at;
        voice.PlayOneShot(Clips[clip], Volume * (0.6f + (0.4f * (float)Draw.NextDouble())), 0.92f + ((float)Draw.NextDouble() * 0.16f));
        (LastAt, LastClip, Played) = (at, Clips[clip], Played + 1);
    }

    private float Gap() => GapMin + ((float)Draw.NextDouble() * (GapMax - GapMin));
}
