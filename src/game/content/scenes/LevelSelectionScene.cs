// The level selection: a button per level of the catalog in a row, each authored locked with its lock overlay
// as its second child (the handler unlocks the reached ones), and the way back to the main menu.
using System.Globalization;
using Vantrell.Content.Levels;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.Scenes;

/// <summary>
/// Assembles the level menu from the catalog. Build makes the managers first, then the canvas with
/// its LevelHandler, and fits a centred row to the number of levels. LevelButton makes one entry at
/// a time, and the results land in handler.levelButtons, where a button's index is its level's
/// index in the catalog.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = StaticVariables.LevelMenu;
    public const float ButtonWidth = 220f;
    public const float ButtonPitch = 244f;

    // The row never runs wider than this; more levels make narrower buttons.
    public const float RowWidth = 1800f;

    /// <summary>
    /// An iterator, so nothing is made until the caller starts to enumerate it.
    /// </summary>
    public static IEnumerable<float> Build(GameScene scene)
    {
        FrontEnd.Managers(scene);
        var canvas = FrontEnd.Screen(scene, "Level selection");
        var handler = canvas.AddComponent<LevelHandler>();
        handler.PlayerPrefsHandler = new PlayerPrefsHandler();

        UiKit.Text(canvas, "heading", "SELECT A LEVEL", Spot.At(Spot.Top, 0f, 110f, 1400f, 100f), Theme.Heading);
        UiKit.Panel(canvas, "rule", Spot.At(Spot.Top, 0f, 222f, 200f, 5f), Theme.Accent);
        UiKit.Text(canvas, "line", "Every door you get through opens the next.", Spot.At(Spot.Top, 0f, 250f, 1400f, 60f), Theme.Small, Theme.DimText);

        var count = LevelCatalog.Count;
        // Up to 7 levels keep the full 244 pitch; 8 levels give 1800 / 8 = 225.
        var pitch = MathF.Min(ButtonPitch, RowWidth / count);
        var row = UiKit.Node(canvas, "levels", Spot.Centre(0f, 40f, pitch * count, 300f));
        handler.levelButtons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            handler.levelButtons[i] = LevelButton(row, i, pitch, handler);
        }

        UiKit.Button(canvas, "back", "Back", Spot.At(Spot.BottomLeft, 60f, -60f, 300f, 96f), GameAction.Back, handler.OnBackButtonClick, Theme.Body);
        yield return 1f;
    }

    // Child 0 the face (number and place), child 1 the lock overlay.
    private static Button LevelButton(GameObject row, int level, float pitch, LevelHandler handler)
    {
        // The gap stays 24 whatever the pitch: 244 gives a 220 wide button, 225 gives 201.
        var width = pitch - (ButtonPitch - ButtonWidth);
        var obj = new GameObject("level " + (level + 1), row);
        // The 12 is half the gap, so the row has equal margins at both ends.
        var button = UiKit.Place(obj.AddComponent<Button>(), Spot.At(Spot.Left, 12f + level * pitch, 0f, width, 290f));
        // Relies on the digit actions following Digit1 in order.
        button.Key = GameAction.Digit1 + level;
        button.NormalColor = Theme.ButtonNormal;
        button.HoverColor = Theme.ButtonHover;
        button.PressedColor = Theme.ButtonPressed;
        // Same as the normal colour, so the locked look comes from the overlay alone.
        button.DisabledColor = Theme.ButtonNormal;
        button.Interactable = false;
        // Captures this call's own level; a lambda over the loop's counter would see its final
        // value.
        button.AddListener(() => handler.LevelSeletion(level));

        // Made before the overlay, which fixes the child order.
        var face = UiKit.Node(obj, "face", Spot.Fill());
        UiKit.Panel(face, "stripe", Spot.At(Spot.Bottom, 0f, 0f, width, 6f), Theme.Accent);
        UiKit.Text(face, "number", (level + 1).ToString(CultureInfo.InvariantCulture), Spot.At(Spot.Top, 0f, 50f, width, 130f), Theme.Huge * 0.75f);
        UiKit.Text(face, "place", LevelCatalog.Entries[level].Place, Spot.At(Spot.Bottom, 0f, -36f, width - 16f, 50f), Theme.Small, Theme.DimText);

        var overlay = UiKit.Panel(obj, "lock", Spot.Fill(), Theme.DeepShade).GameObject;
        UiKit.Text(overlay, "locked", "LOCKED", Spot.Fill(), Theme.Small, Theme.Accent);
        return button;
    }
}
