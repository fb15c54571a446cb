// The game's name and version as shown to players.
namespace Vantrell;

public static class GameInfo
{
    public const string Title = "Vantrell";
}
