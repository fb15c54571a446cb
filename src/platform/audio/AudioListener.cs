// The ears of the world: spatial channels are attenuated and panned from this object's position and right.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Audio;

public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);

    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
