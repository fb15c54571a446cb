// Mix groups with their own user volume.
namespace Vantrell.Platform.Audio;

public enum AudioGroup
{
    Effects,
    Music,
}
