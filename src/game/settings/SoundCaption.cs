// A sound worth a caption: the clip it is recognised by and the words shown while it sounds.
using Vantrell.Platform.Audio;

namespace Vantrell.Settings;

// ClipName matches a channel's clip by name; Clip, when given, also finds the sound among one-shots.
public sealed record SoundCaption(string Id, string Text, string ClipName, Func<AudioClip?>? Clip = null);
