// Creaks once when its door's animator is told to open: for doors that the level logic opens without a
// sound of its own.
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Levels;

public sealed class Level5DoorCreak : Behaviour
{
    private bool done;

    public string Parameter { get; set; } = "morgueDoorOpen";

    public string Clip { get; set; } = "DoorOpen";

    protected override void OnFrame(in FrameTime time)
    {
        if (done)
        {
            return;
        }

        var animator = GetComponent<Animator>();
        if (animator != null && animator.HasParameter(Parameter) && animator.GetBool(Parameter))
        {
            done = true;
            LevelParts.EffectAt(Clip, Transform)();

            // Nothing left to listen for.
            Enabled = false;
        }
    }
}
