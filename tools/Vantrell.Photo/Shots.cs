// The pictures the game's look is judged by: the enemy at the distances a player meets it, the friend, maze
// lanes, the rooms the levels use, a window and surfaces seen from close by. Eye heights are 1.6 m above
// the floor unless a view wants otherwise.
using System.Numerics;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Photo;

/// <summary>
/// Builds a fixed list of named camera views, each a Shot with a level number, an eye point and a
/// point to look at. Build assembles the list once, when the type is first initialised, and All
/// hands out that same list afterwards. Two local helpers cover the repeated cases: Enemy keeps one
/// corridor camera and moves the enemy, while Lane turns two maze positions into a view. Single
/// entries then adjust a helper's result through a with expression, and the remaining views spell
/// out their own coordinates.
/// </summary>
public static class Shots
{
    private const float Eye = 1.6f;

    public static IReadOnlyList<Shot> All { get; } = Build();

    private static Shot[] Build()
    {
        // Down the first floor's corridor, westwards, towards its far end.
        var corridorEye = new Vector3(2f, FirstY + Eye, 0.3f);
        // Looking a little to the right of the enemy's line, so the crosshair does not cover it.
        var west = new Vector3(-26f, FirstY + 1.5f, 1.9f);
        // The distance runs along X only, from the camera's X of 2: for 8 m the enemy stands at X
        // = 2 - 8 = -6, with its feet on the floor at Z = 0. The camera stays put, so views of
        // different distances share the same background and can be compared.
        Shot Enemy(string name, float distance, string state, float speed) =>
            new(name, 2, corridorEye, west) { Enemy = new EnemyPose(new Vector3(corridorEye.X - distance, FirstY, 0f), state, speed) };

        var maze = Vantrell.Content.Levels.Level1Maze.At;
        // The eye is 1.6 m above the first position and the target 1.3 m above the second, so the
        // view dips by 0.3 m over the lane. Entries whose subject is tall or low replace LookAt
        // afterwards, with heights from 0.6 m to 3.2 m.
        Shot Lane(string name, (int R, int C) from, (int R, int C) to) =>
            new(name, 1, maze(from.R, from.C) + new Vector3(0f, Eye, 0f), maze(to.R, to.C) + new Vector3(0f, 1.3f, 0f)) { Seconds = 2f };

        // A with expression runs after the helper, so what it sets wins: the attack view discards
        // the pose Enemy made and supplies its own at Z = 0.6. The closing spread adds
        // stats-level0 to stats-level6, which have Staged off and leave both camera points at the
        // zero vector.
        return
        [
            Enemy("enemy-walk-8m", 8f, "Walk", 1.3f),
            Enemy("enemy-walk-20m", 20f, "Walk", 1.3f),
            Enemy("enemy-run-8m", 8f, "Run", 1.5f),
            Enemy("enemy-run-20m", 20f, "Run", 1.5f),
            Enemy("enemy-attack-3m", 3f, "Attack", 0f) with { Seconds = 0.55f, Enemy = new EnemyPose(new Vector3(corridorEye.X - 3f, FirstY, 0.6f), "Attack", 0f, 35f) },
            Enemy("enemy-idle-4m", 4f, "Idle", 0f) with { Seconds = 2f },
            new("friend", 6, new Vector3(-10.2f, SecondY + Eye, 5.2f), new Vector3(-11f, SecondY + 1.1f, 9.2f)),
            Lane("maze-entry", (5, 14), (5, 12)) with { LookAt = maze(5, 10) + new Vector3(0f, 3.2f, 0f) },
            Lane("maze-statue", (4, 13), (1, 13)),
            Lane("maze-bench", (5, 11), (5, 7)),
            Lane("maze-gate", (13, 8), (13, 3)),
            Lane("maze-red-lantern", (13, 4), (13, 1)),
            Lane("maze-fountain", (3, 5), (2, 4)) with { LookAt = maze(2, 4) + new Vector3(0f, 0.6f, 0f) },
            Lane("maze-dead-tree", (6, 13), (13, 13)) with { LookAt = maze(13, 13) + new Vector3(0f, 3f, 0f) },
            new("room-ward", 0, new Vector3(-19f, FirstY + Eye, 3f), new Vector3(-22.5f, FirstY + 0.6f, 8f)),
            new("room-station", 0, new Vector3(-19f, FirstY + Eye, -3f), new Vector3(-22.5f, FirstY + 0.7f, -9f)),
            new("room-pharmacy", 2, new Vector3(-10f, FirstY + Eye, 3f), new Vector3(-10.5f, FirstY + 1f, 9f)),
            new("room-office", 2, new Vector3(10f, FirstY + Eye, -3f), new Vector3(8f, FirstY + 0.7f, -9f)),
            new("room-lobby", 2, new Vector3(2.5f, FirstY + Eye, -1.2f), new Vector3(-0.5f, FirstY + 1.3f, 6.5f)),
            new("room-theatre", 3, new Vector3(20f, SecondY + Eye, 3f), new Vector3(19f, SecondY + 0.8f, 7f)),
            new("room-patient", 3, new Vector3(-10f, SecondY + Eye, -3f), new Vector3(-8.5f, SecondY + 0.7f, -8.5f)),
            new("room-washroom", 4, new Vector3(-20f, SecondY + Eye, 3f), new Vector3(-23.5f, SecondY + 0.9f, 8f)),
            new("room-morgue", 5, new Vector3(10f, BasementY + Eye, 3f), new Vector3(12f, BasementY + 0.8f, 7f)),
            new("room-entrance-hall", 2, new Vector3(21.5f, FirstY + Eye, -3.2f), new Vector3(24f, FirstY + 1f, -8.5f)),
            new("room-store", 2, new Vector3(20f, FirstY + Eye, 3f), new Vector3(22.5f, FirstY + 1f, 9f)),
            new("room-cold", 5, new Vector3(-10f, BasementY + Eye, -3f), new Vector3(-10.5f, BasementY + 1f, -9.5f)),
            new("corridor", 2, new Vector3(-20f, FirstY + Eye, -0.6f), new Vector3(0f, FirstY + 1.2f, 0.4f)),
            new("window", 2, new Vector3(10f, FirstY + Eye, -5f), new Vector3(13f, FirstY + 1.5f, -9.9f)) { Torch = false },
            new("close-wall", 2, new Vector3(-7.4f, FirstY + 1.5f, 1.4f), new Vector3(-7.4f, FirstY + 1.35f, 2f)),
            new("close-door", 2, new Vector3(-10.3f, FirstY + 1.45f, 1.3f), new Vector3(-10.3f, FirstY + 1.3f, 2f)),
            new("close-hedge", 1, maze(5, 14) + new Vector3(0f, 1.5f, 0f), maze(5, 14) + new Vector3(0f, 1.4f, 2f)),
            .. Enumerable.Range(0, 7).Select(level => new Shot("stats-level" + level, level, default, default) { Staged = false }),
        ];
    }
}
