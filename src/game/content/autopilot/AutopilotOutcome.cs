// How a run of the autopilot ended.
namespace Vantrell.Content.Autopilot;

public enum AutopilotOutcome
{
    Running,

    // The win panel came up.
    Won,

    // The fail panel came up.
    Failed,

    // The level did not do what the route expected (see the run's Problem).
    GaveUp,
}
