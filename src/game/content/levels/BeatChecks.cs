// The small questions the beats ask of a level in play: what is carried, what has been opened.
using Vantrell.Items;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

public static class BeatChecks
{
    public static bool Always(Level.GamePlayHandler _) => true;

    public static bool Carries(string itemName)
    {
        var items = Inventory.instance?.items;
        if (items == null)
        {
            return false;
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].name == itemName)
            {
                return true;
            }
        }

        return false;
    }

    // The object's animator has the parameter set: a drawer slid out, a cupboard or door swung open.
    public static bool Opened(GameObject obj, string parameter) =>
        obj.GetComponent<Animator>() is { } animator && animator.GetBool(parameter);
}
