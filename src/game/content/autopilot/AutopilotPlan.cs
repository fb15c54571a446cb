// What a run of the autopilot sets out to do on its level.
namespace Vantrell.Content.Autopilot;

public enum AutopilotPlan
{
    // Play the level through to its win panel.
    Win,

    // Walk up to the enemy, look at it and be taken: the fail panel.
    CaughtByEnemy,

    // Stay out of the enemy's way and let the level's health run out (level 3): the fail panel.
    HealthRunsOut,
}
