// The player's feet: a step at the walking pace on whatever is underfoot, never the same take twice running
// and each a little higher or lower; the push of a jump and the weight of a landing. Heard from the feet,
// so they answer in the room the player walks through.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Audio;

public sealed class Footsteps : Behaviour
{
    // Metres between two footfalls: at walking speed one every 0.7 s, in time with the head's bob.
    public const float Stride = 1.8f;
    public const float PitchSpread = 0.05f;
    public const float MinLandingFall = 2.2f;

    private readonly Dictionary<string, int> lastTake = new();
    private ulong seed = 4242;
    private RandomStream? random;
    private AudioChannel feet = null!;
    private CharacterBody? body;
    private float toNextStep = Stride / 2f;
    private bool wasGrounded = true;
    private float fastestFall;

    // The takes of a step on a surface; set by the content.
    public Func<string, IReadOnlyList<AudioClip>> Takes { get; set; } = _ => [];

    public AudioClip? JumpClip { get; set; }

    public AudioClip? LandClip { get; set; }

    public float Volume { get; set; } = 0.5f;

    // Which of the audio subsystem's private streams this one draws from (it follows the run's seed, so a
    // replayed run makes the same choices).
    public ulong Seed
    {
        set => (seed, random) = (value, null);
    }

    // The surface of the last step, and how many steps have been taken.
    public string LastSurface { get; private set; } = Surfaces.Default;

    public int Steps { get; private set; }

    // The take and playback rate of the last step heard.
    public AudioClip? LastClip { get; private set; }

    public float LastPitch { get; private set; } = 1f;

    private RandomStream Draw => random ??= Engine.Random.Derive(RandomStreams.Audio, seed);

    protected override void Awake()
    {
        feet = SoundGate.Emitter(GameObject, "Feet", new Vector3(0f, 0.05f, 0f), 2f, 22f);
        feet.Occludable = false;
    }

    protected override void Start() => body = GetComponent<CharacterBody>();

    protected override void OnFrame(in FrameTime time)
    {
        var dt = time.DeltaTime;
        if (body == null || dt <= 0f)
        {
            return;
        }

        var grounded = body.IsGrounded;
        if (!grounded)
        {
            fastestFall = MathF.Min(fastestFall, body.VerticalSpeed);
            if (wasGrounded && body.VerticalSpeed > 0.5f)
            {
                Play(JumpClip, 0.8f);
            }
        }
        else if (!wasGrounded)
        {
            if (-fastestFall >= MinLandingFall)
            {
                Play(LandClip, Math.Clamp(-fastestFall / 6f, 0.4f, 1f));
                toNextStep = Stride / 2f;
            }

            fastestFall = 0f;
        }

        wasGrounded = grounded;
        var velocity = body.Velocity;
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        if (!grounded || speed < 0.3f)
        {
            // From standing, the first foot comes down soon after setting off.
            toNextStep = MathF.Min(toNextStep, Stride / 3f);
            return;
        }

        toNextStep -= speed * dt;
        if (toNextStep <= 0f)
        {
            toNextStep += Stride;
            Step(Math.Clamp(speed / 2.6f, 0.5f, 1f));
        }
    }

    private void Step(float loudness)
    {
        var surface = Surfaces.Under(Engine, Transform.Position, body!.Ground);
        var takes = Takes(surface);
        if (takes.Count == 0)
        {
            return;
        }

        // Never the take just heard: a different one of the others each time.
        var last = lastTake.GetValueOrDefault(surface, -1);
        int take;
        if (last < 0 || takes.Count == 1)
        {
            take = Draw.Below(takes.Count);
        }
        else
        {
            take = Draw.Below(takes.Count - 1);
            take += take >= last ? 1 : 0;
        }

        lastTake[surface] = take;
        LastSurface = surface;
        if (Play(takes[take], loudness))
        {
            Steps++;
        }
    }

    private bool Play(AudioClip? clip, float loudness)
    {
        if (clip == null || !SoundGate.On)
        {
            return false;
        }

        var pitch = 1f + (((float)Draw.NextDouble() * 2f) - 1f) * PitchSpread;
        feet.PlayOneShot(clip, Volume * loudness, pitch);
        (LastClip, LastPitch) = (clip, pitch);
        return true;
    }
}
