// Puts a clip registry with every clip assigned on an object: each clip field takes the generated clip of its name.
using System.Reflection;
using Vantrell.Audio;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Sound;

public static class ClipRegistry
{
    public static AudioClipsSource Create(GameObject parent)
    {
        var obj = new GameObject("AudioClipsSource", parent);
        var registry = obj.AddComponent<AudioClipsSource>();
        Fill(registry);
        return registry;
    }

    public static void Fill(AudioClipsSource registry)
    {
        foreach (var field in ClipFields())
        {
            field.SetValue(registry, SoundBank.Get(field.Name));
        }
    }

    // The registry's clip fields, in declaration order (the content check walks them too).
    public static IEnumerable<FieldInfo> ClipFields() =>
        typeof(AudioClipsSource).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip));
}
