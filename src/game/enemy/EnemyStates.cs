// The enemy's behaviour states, int-backed so scene content can store them as numbers.
namespace Vantrell.Enemy;

public enum EnemyStates
{
    Catch = 0,
    Patrolling = 1,
    Chasing = 2,
}
