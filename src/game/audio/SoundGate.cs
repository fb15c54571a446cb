// Helpers of the world's emitters: whether the game's sound is on (the sound manager's one flag, which the
// menu's switch turns off), and a placed channel on a child object.
using Vantrell.Platform.Audio;

namespace Vantrell.Audio;

internal static class SoundGate
{
    public static bool On => SoundManager.instance?.EnableSounds == true;

    // A placed channel for sounds of the world on a child object of `owner`, at `offset` from it.
    public static AudioChannel Emitter(Platform.Scene.GameObject owner, string name, System.Numerics.Vector3 offset, float near, float far)
    {
        var obj = new Platform.Scene.GameObject(name, owner);
        obj.Transform.LocalPosition = offset;
        var channel = obj.AddComponent<AudioChannel>();
        (channel.Group, channel.SpatialBlend, channel.MinDistance, channel.MaxDistance) = (AudioGroup.Effects, 1f, near, far);
        return channel;
    }
}
