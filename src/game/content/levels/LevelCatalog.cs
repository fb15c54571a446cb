// The seven levels, in level order.
namespace Vantrell.Content.Levels;

public static class LevelCatalog
{
    public static IReadOnlyList<ILevelBuilder> Builders { get; } = new ILevelBuilder[]
    {
        new ScaffoldLevel(0, new(-20f, 0f, 5f), "The ward", "Find a way out of the ward."),
        new ScaffoldLevel(1, new(20f, 0f, -6f), "The entrance", "Find the lift."),
        new ScaffoldLevel(2, new(-10f, 0f, 0f), "The pharmacy", "Get into the pharmacy."),
        new ScaffoldLevel(3, new(-20f, 9f, 0f), "The theatre", "Find something to stop the bleeding."),
        new ScaffoldLevel(4, new(-10f, 9f, 0f), "The washrooms", "Get into the washrooms."),
        new ScaffoldLevel(5, new(0f, 9f, 4f), "Going down", "Take the lift down."),
        new ScaffoldLevel(6, new(0f, 0f, 4f), "The roof ward", "Find your friend."),
    };

    public static int Count => Builders.Count;
}
