// What the player is told about items: the line when one is taken and the line when one is used, in the
// game's voice, keyed by the item's name.
using Vantrell.Core;

namespace Vantrell.Content.UI;

public static class ItemLines
{
    public static string Name(string itemName) => itemName switch
    {
        StaticVariables.FirstAid => "First-aid kit",
        _ => itemName,
    };

    public static string Taken(string itemName) => Name(itemName) + " taken";

    // healable: whether a first-aid kit can still help (the pulse has not run out). Null: nothing to say,
    // because what the item does is seen at once (the clipboard opens its note).
    public static string? Used(string itemName, bool healable) => itemName switch
    {
        StaticVariables.Battery => "The torch comes on.",
        StaticVariables.FirstAid => healable ? "You patch yourself up." : "Too late for that.",
        StaticVariables.ClipBoard => null,
        "Axe" => "Keep it for the boards.",
        "Key" => "It must fit a door.",
        _ => "Nothing happens.",
    };
}
