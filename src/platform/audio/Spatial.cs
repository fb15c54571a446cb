// Where a world sound sits for the listener, worked out on the main thread each frame and read by the mixer.
//
// Equal-power panning from the listener's right (kept a little off the hard edge, as a head hears its far
// side too), inverse-distance fall-off between a near and a far distance, the far ear up to 0.6 ms late, a
// gentle cut of the highs for sounds behind, and walls between: quieter and duller, eased in and out so no
// change clicks. The spatial blend mixes each of these with the unplaced sound.
using System.Numerics;

namespace Vantrell.Platform.Audio;

internal sealed class Spatial
{
    public const float MaxInterauralSeconds = 0.0006f;
    public const float MaxDelayFrames = MaxInterauralSeconds * AudioMixer.SampleRate;

    // How far from the centre line the pan reaches (1 would leave the far ear silent).
    public const float PanWidth = 0.8f;

    // High-frequency gain for a sound straight behind (about -7 dB above 2.5 kHz).
    public const float BehindShelf = 0.45f;
    public static readonly float ShelfCoefficient = OnePole(2500f);

    // Seconds to ease halfway between walls and no walls.
    public const float OcclusionEase = 0.1f;

    // Gains and low-pass corners through one wall and through two or more.
    private static readonly float[] WallGain = [1f, 0.5f, 0.3f];
    private static readonly float[] WallCorner = [20000f, 1100f, 600f];

    public float Left = 1f;
    public float Right = 1f;
    public float DelayLeft;
    public float DelayRight;
    public float Shelf = 1f;
    public float Muffle = 1f;
    public float Send = 1f;

    // Walls between the listener and the sound: the last probe's count, and the eased value heard.
    public float WallsTarget;
    public float Walls;
    public float ProbeIn;
    public bool Probed;

    // One-pole low-pass coefficient for a corner frequency at the mixer's rate (1 passes everything).
    public static float OnePole(float cornerHz) =>
        cornerHz >= AudioMixer.SampleRate * 0.4f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cornerHz / AudioMixer.SampleRate);

    // Full level up to `near`, falling as near/distance beyond it, and faded to silence at `far`.
    public static float Attenuation(float distance, float near, float far)
    {
        far = MathF.Max(far, near + 0.01f);
        return distance <= near ? 1f : near / distance * Math.Clamp((far - distance) / (far - near), 0f, 1f);
    }

    // Left and right gains for a pan from -1 (left) to 1 (right): their squares always sum to 1.
    public static (float Left, float Right) EqualPower(float pan)
    {
        var angle = (1f + (Math.Clamp(pan, -1f, 1f) * PanWidth)) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    public static float WallsGain(float walls)
    {
        var (i, t) = Segment(walls);
        return WallGain[i] + ((WallGain[i + 1] - WallGain[i]) * t);
    }

    public static float WallsCoefficient(float walls)
    {
        // Corners ease on a log scale, as the ear hears pitch.
        var (i, t) = Segment(walls);
        var corner = WallCorner[i] * MathF.Pow(WallCorner[i + 1] / WallCorner[i], t);
        return OnePole(corner);
    }

    // Eases the heard walls toward the last probe.
    public void Ease(float seconds)
    {
        if (seconds > 0f)
        {
            var k = 1f - MathF.Pow(0.5f, seconds / OcclusionEase);
            Walls += (WallsTarget - Walls) * k;
            if (MathF.Abs(WallsTarget - Walls) < 0.01f)
            {
                Walls = WallsTarget;
            }
        }
    }

    public void Place(Vector3 source, in Ears ears, float near, float far, float blend)
    {
        var offset = source - ears.Position;
        var distance = offset.Length();
        var attenuation = Attenuation(distance, near, far);
        float pan = 0f, ahead = 0f;
        if (distance > 1e-4f)
        {
            var direction = offset / distance;
            pan = Math.Clamp(Vector3.Dot(direction, ears.Right), -1f, 1f);
            ahead = Vector3.Dot(direction, ears.Forward);
        }

        var (l, r) = EqualPower(pan);
        var walls = WallsGain(Walls);
        var b = Math.Clamp(blend, 0f, 1f);
        Left = 1f - b + (b * attenuation * l * walls);
        Right = 1f - b + (b * attenuation * r * walls);
        DelayLeft = b * MathF.Max(0f, pan) * MaxDelayFrames;
        DelayRight = b * MathF.Max(0f, -pan) * MaxDelayFrames;
        Shelf = 1f - (b * (1f - BehindShelf) * MathF.Max(0f, -ahead));
        Muffle = 1f - (b * (1f - WallsCoefficient(Walls)));
        Send = 1f - b + (b * MathF.Sqrt(attenuation) * walls);
    }

    private static (int Index, float T) Segment(float walls)
    {
        var x = Math.Clamp(walls, 0f, WallGain.Length - 1);
        var i = Math.Min((int)x, WallGain.Length - 2);
        return (i, x - i);
    }

    // Where the world is heard from: a position with the facing and right directions.
    public readonly record struct Ears(Vector3 Position, Vector3 Forward, Vector3 Right);
}
