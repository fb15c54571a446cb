// The labelled phases of one engine step, in the order they run, for a probe that splits a step by phase.
namespace Vantrell.Platform;

public enum StepPhase
{
    Clock,
    Handoffs,
    Held,
    Input,
    Behaviours,
    Physics,
    Navigation,
    Scheduler,
    Tweens,
    Animation,
    Sequences,
    Deferred,
    Audio,
    Saves,
}
