// A sound worth a caption: the clip it is recognised by and the words shown while it sounds.
using Vantrell.Platform.Audio;

namespace Vantrell.Settings;

// ClipName matches a sounding clip by name (with Prefix, every clip whose name starts so: the takes of a
// step); Clip, when given, matches it by reference as well. Within keeps the caption to sounds that near
// the listener; NotAhead leaves out sounds in front, where the player can see what made them.
public sealed record SoundCaption(
    string Id,
    string Text,
    string ClipName,
    Func<AudioClip?>? Clip = null,
    bool Prefix = false,
    float Within = float.PositiveInfinity,
    bool NotAhead = false);
