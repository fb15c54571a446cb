// The named layers of the game: an object's layer decides whether ray casts with a given mask see it.
namespace Vantrell.Platform.Scene;

public static class Layers
{
    public const int Default = 0;
    public const int Interactable = 8;

    private static readonly string?[] Names = CreateNames();

    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) =>
        layer >= 0 && layer < Names.Length ? Names[layer] ?? string.Empty : string.Empty;

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        names[Interactable] = "Interactable";
        names[9] = "Player";
        names[10] = "Enemy";
        names[11] = "Trigger";
        return names;
    }
}
