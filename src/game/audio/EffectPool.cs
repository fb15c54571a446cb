// Effects that happen somewhere in the world, played from where they happen: a few placed channels on the
// sound manager's object, each moved to its sound's place (and kept on a moving source while it plays).
// The oldest gives way when all are busy.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Audio;

internal sealed class EffectPool
{
    public const int Size = 8;

    private readonly AudioChannel[] channels = new AudioChannel[Size];
    private readonly Transform?[] following = new Transform?[Size];
    private readonly long[] started = new long[Size];
    private long serial;
    private float volume = 1f;
    private bool enabled = true;

    public EffectPool(GameObject owner)
    {
        for (var i = 0; i < Size; i++)
        {
            var obj = new GameObject("(AudioSource)World " + i, owner);
            var channel = obj.AddComponent<AudioChannel>();
            (channel.Group, channel.SpatialBlend, channel.MinDistance, channel.MaxDistance) = (AudioGroup.Effects, 1f, 1.5f, 35f);
            channels[i] = channel;
        }
    }

    public IReadOnlyList<AudioChannel> Channels => channels;

    public float Volume
    {
        set
        {
            volume = value;
            foreach (var c in channels)
            {
                c.Volume = value;
            }
        }
    }

    public bool Enabled
    {
        set
        {
            enabled = value;
            foreach (var c in channels)
            {
                c.Enabled = value;
            }
        }
    }

    public void Play(AudioClip clip, Vector3 at, Transform? follow)
    {
        if (!enabled)
        {
            return;
        }

        var slot = Free();
        var channel = channels[slot];
        channel.Stop();
        following[slot] = follow;
        started[slot] = ++serial;
        channel.Transform.Position = follow != null && follow.GameObject.IsAlive ? follow.Position : at;
        channel.Volume = volume;
        channel.PlayOneShot(clip);
    }

    public void Stop()
    {
        foreach (var c in channels)
        {
            c.Stop();
        }
    }

    // Sounds on a moving source go with it; one whose source is gone stays where it was last.
    public void Follow()
    {
        for (var i = 0; i < Size; i++)
        {
            var target = following[i];
            if (target == null)
            {
                continue;
            }

            if (!target.GameObject.IsAlive || !channels[i].IsPlaying)
            {
                following[i] = null;
                continue;
            }

            channels[i].Transform.Position = target.Position;
        }
    }

    private int Free()
    {
        var oldest = 0;
        for (var i = 0; i < Size; i++)
        {
            if (!channels[i].IsPlaying)
            {
                return i;
            }

            if (started[i] < started[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
