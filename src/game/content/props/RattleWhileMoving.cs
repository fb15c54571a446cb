// Plays its object's sound while the parent moves and pauses it when the parent stands still.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Props;

/// <summary>
/// Compares the object's world position with the previous frame's to get a speed, playing the audio
/// channel on the same object above 0.2 units per second and stopping it at or below that. Start
/// records the first position, so the first frame shows no false jump.
/// </summary>
public sealed class RattleWhileMoving : Behaviour
{
    private Vector3 last;

    protected override void Start() => last = Transform.Position;

    protected override void OnFrame(in FrameTime time)
    {
        var channel = GetComponent<AudioChannel>();
        // Leaving early also avoids a division by zero, and keeps the old position for the next
        // measurement.
        if (channel == null || time.DeltaTime <= 0f)
        {
            return;
        }

        var now = Transform.Position;
        var speed = Vector3.Distance(now, last) / time.DeltaTime;
        last = now;
        if (speed > 0.2f && !channel.IsPlaying)
        {
            channel.Play();
        }
        else if (speed <= 0.2f && channel.IsPlaying)
        {
            channel.Stop();
        }
    }
}
