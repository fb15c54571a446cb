// Advances every enabled animator once per frame, in the order they were switched on.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Animation;

public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> walking = new();

    internal AnimationSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public int Count => animators.Count;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);

    // Binds the clips of every animator in a scene coming in, switched on or not, while it is loaded.
    internal static void BindAhead(GameScene scene)
    {
        foreach (var obj in scene.AllObjects())
        {
            foreach (var animator in obj.GetComponents<Animator>())
            {
                animator.BindAhead();
            }
        }
    }

    // Walks a copy, because clip events may switch animators on or off; one switched off mid-walk is skipped.
    internal void Step(in FrameTime time)
    {
        walking.Clear();
        walking.AddRange(animators);
        foreach (var a in walking)
        {
            if (a.IsActiveAndEnabled)
            {
                a.Advance(time.DeltaTime);
            }
        }

        walking.Clear();
    }
}
