// Advances every enabled animator once per frame.
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Animation;

public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();

    internal AnimationSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);

    internal void Step(in FrameTime time)
    {
        foreach (var a in animators.ToArray())
        {
            a.Advance(time.DeltaTime);
        }
    }
}
