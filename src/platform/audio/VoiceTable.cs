// The voices that sound now, behind one lock: the main thread starts, stops and pauses them while the
// device's thread renders them. Nothing here allocates on the rendering path.
namespace Vantrell.Platform.Audio;

/// <summary>
/// Keeps the live voices in an unordered list and moves them on by one of two routes: Render mixes
/// each into a buffer, Skip only advances its position. Both finish each voice through Keep, which
/// drops it once it is no longer Active. Main voices are objects the caller owns and passes in;
/// one-shot voices come from a stack of spares and go back to it in RemoveAt. The private helpers
/// take no lock themselves and rely on the public method that called them to hold it.
/// </summary>
internal sealed class VoiceTable
{
    private readonly Lock gate = new();
    private readonly List<AudioVoice> live = new(AudioMixer.MaxOneShots * 2);
    /// <summary>
    /// Live and spare one-shots together stay within MaxOneShots, since a new one is made only when
    /// no spare is left, so pushing a voice back while rendering never grows the stack.
    /// </summary>
    private readonly Stack<AudioVoice> spareOneShots = new(AudioMixer.MaxOneShots);
    /// <summary>
    /// Number of one-shots in the live list; it must change together with the list, as in
    /// StartOneShot and RemoveAt.
    /// </summary>
    private int oneShotCount;
    private long serial;

    public int Sounding
    {
        get
        {
            lock (gate)
            {
                var count = 0;
                foreach (var v in live)
                {
                    count += v.Active && !v.Paused ? 1 : 0;
                }

                return count;
            }
        }
    }

    public bool IsSounding(AudioClip clip)
    {
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.Active && !v.Paused && v.Clip == clip)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // Adds every sounding voice into the buffer; voices that end leave the table.
    public void Render(Span<float> buffer, int frames, float master, float[] groupVolumes)
    {
        lock (gate)
        {
            // The header has no increment because Keep decides it. If A ends in A, B, C, then C
            // moves into slot 0 and the index stays 0, so C is still rendered in this buffer.
            for (var i = 0; i < live.Count;)
            {
                var voice = live[i];
                if (voice.Active && !voice.Paused)
                {
                    var (left, right) = Gains(voice, master, groupVolumes);
                    voice.Render(buffer, frames, left, right);
                }

                // Paused voices pass through here too and stay in the table, because pausing
                // leaves Active set.
                Keep(ref i, voice);
            }
        }
    }

    public void Skip(double seconds)
    {
        lock (gate)
        {
            for (var i = 0; i < live.Count;)
            {
                var voice = live[i];
                if (voice.Active && !voice.Paused)
                {
                    voice.Skip(seconds);
                }

                Keep(ref i, voice);
            }
        }
    }

    public void StartMain(AudioVoice voice, AudioChannel owner, AudioClip clip)
    {
        lock (gate)
        {
            voice.Begin(owner, clip, oneShot: false, 1f, ++serial);
            // Restarting a voice that still sounds only rewinds it through Begin; a second entry
            // would mix it twice per buffer.
            if (!live.Contains(voice))
            {
                live.Add(voice);
            }
        }
    }

    public void StartOneShot(AudioChannel owner, AudioClip clip, float volumeScale)
    {
        lock (gate)
        {
            if (oneShotCount >= AudioMixer.MaxOneShots)
            {
                // This puts the evicted voice on the spare stack, so the Pop below reuses it at
                // once.
                EndOldestOneShot();
            }

            var voice = spareOneShots.Count > 0 ? spareOneShots.Pop() : new AudioVoice();
            voice.Begin(owner, clip, oneShot: true, volumeScale, ++serial);
            live.Add(voice);
            oneShotCount++;
        }
    }

    public void StopMain(AudioVoice voice)
    {
        lock (gate)
        {
            // The reset applies even if the voice has already left the list, so its position reads
            // as zero afterwards.
            voice.Active = false;
            voice.Position = 0.0;
            var index = live.IndexOf(voice);
            if (index >= 0)
            {
                RemoveAt(index);
            }
        }
    }

    public void StopAll(AudioChannel owner)
    {
        lock (gate)
        {
            // Runs backwards because RemoveAt fills the gap with the last voice, which this loop
            // has already checked.
            for (var i = live.Count - 1; i >= 0; i--)
            {
                if (live[i].Owner == owner)
                {
                    live[i].Active = false;
                    RemoveAt(i);
                }
            }
        }
    }

    public void SetPaused(AudioChannel owner, bool paused)
    {
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.Owner == owner && v.Active)
                {
                    v.Paused = paused;
                }
            }
        }
    }

    public (bool Playing, bool Paused) StateOf(AudioChannel owner)
    {
        lock (gate)
        {
            // Both can be true at once, as when a one-shot starts on a channel whose earlier
            // voices are paused; both are false when the channel has nothing live.
            bool playing = false, paused = false;
            foreach (var v in live)
            {
                if (v.Owner == owner && v.Active)
                {
                    playing |= !v.Paused;
                    paused |= v.Paused;
                }
            }

            return (playing, paused);
        }
    }

    public double PositionOf(AudioVoice voice)
    {
        lock (gate)
        {
            return voice.Active ? voice.Seconds : 0.0;
        }
    }

    public void Seek(AudioVoice voice, double seconds)
    {
        lock (gate)
        {
            if (voice.Active && voice.Clip.Frames > 0)
            {
                // Stops at the last frame because a position equal to Frames counts as the end.
                // Seeking to 10 s in a clip of 48000 frames at 48000 Hz gives 47999.
                voice.Position = Math.Clamp(seconds * voice.Clip.SampleRate, 0.0, voice.Clip.Frames - 1);
            }
        }
    }

    // Channel settings are plain fields the main thread writes; a torn read cannot happen for a float.
    private static (float Left, float Right) Gains(AudioVoice voice, float master, float[] groupVolumes)
    {
        var owner = voice.Owner;
        // As an unsigned number a negative group becomes very large, so one comparison covers both
        // ends; a group outside the array plays at factor 1.
        var group = (uint)owner.Group < (uint)groupVolumes.Length ? groupVolumes[(int)owner.Group] : 1f;
        var volume = voice.VolumeScale * owner.Volume * group * master;
        var blend = owner.SpatialBlend;
        if (blend <= 0f)
        {
            return (volume, volume);
        }

        // Fades each side from plain volume to its spatial gain: blend 0.5 with SpatialLeft 0.2
        // gives 0.5 + 0.1 = 0.6 of the volume.
        return (volume * (1f - blend + (blend * owner.SpatialLeft)), volume * (1f - blend + (blend * owner.SpatialRight)));
    }

    private void Keep(ref int index, AudioVoice voice)
    {
        if (voice.Active)
        {
            index++;
        }
        else
        {
            RemoveAt(index);
        }
    }

    private void EndOldestOneShot()
    {
        var oldest = -1;
        for (var i = 0; i < live.Count; i++)
        {
            // The lowest serial started first. Main voices draw from the same counter but are
            // passed over here.
            if (live[i].IsOneShot && (oldest < 0 || live[i].Serial < live[oldest].Serial))
            {
                oldest = i;
            }
        }

        if (oldest >= 0)
        {
            live[oldest].Active = false;
            RemoveAt(oldest);
        }
    }

    // Order does not matter to a sum, so the last voice fills the gap and nothing shifts.
    private void RemoveAt(int index)
    {
        // Read before the slot is overwritten, since the voice is still needed to decide whether
        // it returns to the spares. Removing the last slot just copies it onto itself first.
        var voice = live[index];
        var last = live.Count - 1;
        live[index] = live[last];
        live.RemoveAt(last);
        if (voice.IsOneShot)
        {
            oneShotCount--;
            spareOneShots.Push(voice);
        }
    }
}
