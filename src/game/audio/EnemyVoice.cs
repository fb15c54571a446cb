// What gives the enemy away: its heavy, dragging steps, its wet breath, and now and then while it chases, its
// wail; all from where it is, so a player can tell where it is with eyes shut. Quiet while it stands still.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Audio;

public sealed class EnemyVoice : Behaviour
{
    public const float Stride = 0.85f;
    public const float PitchSpread = 0.05f;

    private ulong seed = 777;
    private RandomStream? random;
    private AudioChannel feet = null!;
    private AudioChannel throat = null!;
    private Vector3 lastPosition;
    private bool placed;
    private float toNextStep = Stride / 2f;
    private float toNextWail;
    private int lastTake = -1;
    private float breath;

    public IReadOnlyList<AudioClip> StepTakes { get; set; } = [];

    public AudioClip? BreathClip { get; set; }

    public AudioClip? WailClip { get; set; }

    // Whether it is hunting the player now (set by the content from the enemy's brain).
    public Func<bool> Chasing { get; set; } = () => false;

    // Seconds between wails while it chases.
    public float WailEveryMin { get; set; } = 6f;

    public float WailEveryMax { get; set; } = 11f;

    public float StepVolume { get; set; } = 0.9f;

    // Which of the audio subsystem's private streams this one draws from (it follows the run's seed, so a
    // replayed run makes the same choices).
    public ulong Seed
    {
        set => (seed, random) = (value, null);
    }

    public int Steps { get; private set; }

    public int Wails { get; private set; }

    internal AudioChannel Feet => feet;

    internal AudioChannel Throat => throat;

    private RandomStream Draw => random ??= Engine.Random.Derive(RandomStreams.Audio, seed);

    protected override void Awake()
    {
        feet = SoundGate.Emitter(GameObject, "Feet", new Vector3(0f, 0.1f, 0f), 2f, 28f);
        throat = SoundGate.Emitter(GameObject, "Throat", new Vector3(0f, 1.55f, 0f), 1.5f, 22f);
        throat.Loop = true;
        toNextWail = WailEveryMin / 2f;
    }

    protected override void OnDisable()
    {
        placed = false;
        if (throat.IsAlive)
        {
            throat.Stop();
        }
    }

    protected override void OnFrame(in FrameTime time)
    {
        var dt = time.DeltaTime;
        if (Engine.Time.TimeScale < 0.01f || dt <= 0f)
        {
            return;
        }

        var here = Transform.Position;
        var moved = placed ? new Vector2(here.X - lastPosition.X, here.Z - lastPosition.Z).Length() : 0f;
        (lastPosition, placed) = (here, true);

        // A jump of a metre or more in one frame is the enemy being put somewhere, not walking.
        var speed = moved < 1f ? moved / dt : 0f;
        var chasing = Chasing();
        var on = SoundGate.On;
        Breathe(dt, chasing, on);
        if (speed > 0.2f)
        {
            toNextStep -= speed * dt;
            if (toNextStep <= 0f)
            {
                toNextStep += Stride;
                Step(on);
            }
        }
        else
        {
            toNextStep = MathF.Min(toNextStep, Stride / 3f);
        }

        if (chasing)
        {
            toNextWail -= dt;
            if (toNextWail <= 0f)
            {
                toNextWail = WailEveryMin + ((float)Draw.NextDouble() * (WailEveryMax - WailEveryMin));
                if (on && WailClip != null)
                {
                    throat.PlayOneShot(WailClip, 0.9f, Pitch());
                    Wails++;
                }
            }
        }
        else
        {
            toNextWail = MathF.Min(toNextWail, 1.5f);
        }
    }

    // The breath is always there when it is near enough to hear; hunting, it is louder and quicker.
    private void Breathe(float dt, bool chasing, bool on)
    {
        var target = chasing ? 1f : 0.45f;
        breath += (target - breath) * MathF.Min(1f, dt * 1.5f);
        if (on && BreathClip != null && !throat.IsPlaying)
        {
            throat.Clip = BreathClip;
            throat.Play();
        }
        else if (!on && throat.IsPlaying)
        {
            throat.Stop();
        }

        throat.Volume = 0.75f * breath;
        throat.Pitch = 0.85f + (0.25f * breath);
    }

    private void Step(bool on)
    {
        if (!on || StepTakes.Count == 0)
        {
            return;
        }

        var take = Draw.Below(StepTakes.Count);
        if (take == lastTake && StepTakes.Count > 1)
        {
            take = (take + 1) % StepTakes.Count;
        }

        lastTake = take;
        Steps++;
        feet.PlayOneShot(StepTakes[take], StepVolume, Pitch());
    }

    private float Pitch() => 1f + ((((float)Draw.NextDouble() * 2f) - 1f) * PitchSpread);
}
