// Told as each phase of an engine step ends, so a bench can split a step's time and allocation by phase.
namespace Vantrell.Platform;

public interface IStepProbe
{
    // Called on the engine's thread once per step for every phase that ran, in order.
    void Ended(StepPhase phase);
}
