// Small pieces the level builders share: trigger volumes, sequences played by code, sounds, kind markers.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Scenes;
using Vantrell.Content.Sound;
using Vantrell.Content.World;
using Vantrell.Enemy;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

public static class LevelParts
{
    // An invisible box that reports the player walking in and out.
    public static GameObject Volume(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = centre;
        Build.Trigger(obj, size);
        return obj;
    }

    // A sequence that code plays (a door opening, breathing, the faint): its object stays on.
    public static Sequence Played(GameObject parent, string name, double seconds)
    {
        var obj = new GameObject(name, parent);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = seconds;
        return sequence;
    }

    // Plays one of the generated clips as an effect.
    public static Action Effect(string clip) => () => SoundManager.instance?.PlayEffect(SoundBank.Get(clip));

    // Plays one of the generated clips as an effect heard from a thing in the world (and going where it goes).
    public static Action EffectAt(string clip, Transform at) => () => SoundManager.instance?.PlayEffectAt(SoundBank.Get(clip), at);

    // A looping sound on its own object, switched off until something switches it on.
    public static AudioChannel Loop(GameObject parent, string name, string clip, float volume)
    {
        var obj = new GameObject(name, parent);
        var channel = obj.AddComponent<AudioChannel>();
        channel.Clip = SoundBank.Get(clip);
        channel.Loop = true;
        channel.PlayOnAwake = true;
        channel.Volume = volume;
        obj.SetActive(false);
        return channel;
    }

    // The kind marker the interact button reads; an object shared between levels keeps a single marker.
    public static GameObject Mark(GameObject obj, Kind kind)
    {
        var marker = obj.GetComponent<InteractableType>() ?? obj.AddComponent<InteractableType>();
        marker.interactableType = kind;
        obj.Tag = "Interactable";
        return obj;
    }

    public static LevelSetup Setup(GameplayWorld world, GameObject root, float detect, float catchDistance, float torch = 0f)
    {
        var setup = root.AddComponent<LevelSetup>();
        setup.Enemy = world.Enemy.GetComponent<EnemyAI>();
        setup.EnemyDistance = detect;
        setup.EnemyCatchDistance = catchDistance;
        setup.Torch = world.PlayerTorch.GetComponent<Light>();
        setup.TorchIntensity = torch;
        return setup;
    }

    // The ceiling lamps of one storey of the hospital shell ("First floor", "Second floor", "Basement").
    public static GameObject[] Lamps(GameObject environment, string storey)
    {
        var floor = environment.SelfAndDescendants().FirstOrDefault(o => o.Name == storey);
        return floor == null ? [] : floor.SelfAndDescendants().Where(o => o.Name == "lamp").ToArray();
    }

    // A faint red lamp with its glow, for warnings and lock lights.
    public static GameObject RedLamp(GameObject parent, string name, Vector3 position, float size = 0.08f)
    {
        var lamp = Build.Group(parent, name, position);
        Build.Shape(lamp, Mesh.Box(size, size, size * 0.5f), Materials.Red);
        Build.PointLight(lamp, "glow", Vector3.Zero, new Color(1f, 0.15f, 0.1f), 0.45f, 2.5f);
        return lamp;
    }
}
