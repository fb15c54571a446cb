// The seven levels, in level order.
namespace Vantrell.Content.Levels;

/// <summary>
/// Creates one shared builder per level on first use; a builder's index is its level's place, and
/// Count follows the array.
/// </summary>
public static class LevelCatalog
{
    public static IReadOnlyList<ILevelBuilder> Builders { get; } = new ILevelBuilder[]
    {
        new Level0(),
        new Level1(),
        new Level2(),
        new Level3(),
        new Level4(),
        new Level5(),
        new Level6(),
    };

    public static int Count => Builders.Count;
}
