// The in-level controls layer: crosshair and walking hint, action buttons, the top bar, the inventory bar
// and the health bar.
using Vantrell.Content.Art;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Settings;
using Vantrell.UI;

namespace Vantrell.Content.UI;

/// <summary>
/// Builds the controls layer of a level and stores its widgets in the UIManager, through which
/// other code shows, hides and reads them. Build runs once per canvas and calls the private helpers
/// for the action buttons, the inventory bar with its slots, and the health bar. Clicks and keys go
/// through callbacks to the game handler, the equipment manager, the UIManager or the slot itself.
/// Much of what is made here starts switched off and waits for other code to turn it on.
/// </summary>
internal static class GameplayHud
{
    /// <summary>
    /// Each slot takes its key by counting up from GameAction.Slot1, so a larger count needs as
    /// many consecutive slot actions in that enum.
    /// </summary>
    public const int SlotCount = 6;
    public const float SlotSize = 116f;
    /// <summary>
    /// Distance from one slot's left edge to the next; with slots 116 wide it leaves a gap of 12.
    /// </summary>
    public const float SlotPitch = 128f;
    public const string MoveHint = "WASD move  ·  mouse look  ·  Space jump";

    // The same hint naming the player's own keys, once the keyboard is known.
    public const string MovePrompt = "{Move} move  ·  mouse look  ·  {Jump} jump";

    /// <summary>
    /// Looked up at each click, not while building, so the buttons can be made before a handler
    /// exists; until then their game calls do nothing.
    /// </summary>
    private static GamePlayHandler? Game => GamePlayHandler.Instance;

    // Returns the walking controls object (PlayerControllerUI), which lives inside the controls layer.
    public static GameObject Build(GameObject root, UIManager ui)
    {
        var layer = UiKit.Node(root, "GamePlayPanel", Spot.Fill());
        ui.GamePlayPanel = layer;

        var controls = UiKit.Node(layer, "PlayerControllerUI", Spot.Fill());
        ui.CrossHairImage = UiKit.Picture(controls, "CrossHair", Spot.Centre(0f, 0f, 44f, 44f), TextureBank.Get("crosshair"));
        var hint = UiKit.Text(controls, "move hint", MoveHint, Spot.At(Spot.BottomLeft, 44f, -184f, 760f, 40f), Theme.Hint, Theme.FaintText, TextAlign.Left);
        KeyPrompt.Attach(hint, MovePrompt);
        // The crosshair and the hint are children of this object, so this one switch hides both.
        // The caller gets it still switched off.
        controls.SetActive(false);

        // Action buttons on the right, shown by the crosshair probe while something is aimed at.
        var actions = UiKit.Node(layer, "Actions", Spot.At(Spot.BottomRight, -48f, -200f, 320f, 360f));
        ui.InteractableButton = Action(actions, "InteractableButton", "Use", 0f, GameAction.Interact, () => Game?.InteractButton());
        ui.PickButton = Action(actions, "PickButton", "Pick up", -120f, GameAction.PickUp, () => Game?.PickUpButton());
        // Has no key of its own. The button's state is updated through the UIManager even when
        // there is no equipment manager to ask.
        ui.UnEquipButton = Action(actions, "UnEquipButton", "Put away", -240f, GameAction.None, () =>
        {
            EquipmentManager.instance?.UnequipAll();
            ui.DisableUnEquipButton();
        });

        // Top right: pause, objective and (once unlocked for the level) the hint.
        var bar = UiKit.Node(layer, "Top bar", Spot.At(Spot.TopRight, -40f, 36f, 900f, 84f));
        // The bar is laid out from its right edge with gaps of 20: pause takes 0 to 230, objective
        // 250 to 540 and hint 560 to 770. Widening one button means moving those to its left.
        UiKit.Button(bar, "PauseButton", "Pause", Spot.At(Spot.Right, 0f, 0f, 230f, 84f), GameAction.Pause, ui.Pause);
        UiKit.Button(bar, "ObjectiveButton", "Objective", Spot.At(Spot.Right, -250f, 0f, 290f, 84f), GameAction.Objective, () => ui.EnableObjectivePanel(true));
        ui.HintButton = UiKit.Button(bar, "HintButton", "Hint", Spot.At(Spot.Right, -560f, 0f, 210f, 84f), GameAction.Hint, () => ui.EnableHintPanel(true));
        ui.HintButton.GameObject.SetActive(false);

        UiKit.Button(layer, "InventoryButton", "Inventory", Spot.At(Spot.BottomLeft, 44f, -84f, 290f, 84f), GameAction.Inventory, ui.EnableInventory);
        ui.InventoryPanel = InventoryBar(layer);
        ui.InventoryPanel.AddComponent<InventoryWatch>().Ui = ui;
        // Parented to the root and not to the layer, so switching off GamePlayPanel leaves the
        // health bar alone. The fill image goes straight into the UIManager, where UseWithLine and
        // SoundEmitters.Fear read it.
        ui.HealthBar = HealthBar(root, out ui.FillImage);
        return controls;
    }

    /// <summary>
    /// The y offset stacks the buttons upwards in steps of 120, which leaves 20 between buttons 100
    /// high. Each starts inactive, so nothing is offered before something is aimed at.
    /// </summary>
    private static Button Action(GameObject parent, string name, string caption, float y, GameAction key, Action onClick)
    {
        var button = UiKit.Button(parent, name, caption, Spot.At(Spot.BottomRight, 0f, y, 320f, 100f), key, onClick, Theme.Body);
        button.GameObject.SetActive(false);
        return button;
    }

    private static GameObject InventoryBar(GameObject layer)
    {
        // Six pitches plus a margin of 12 on both sides give 792. The last slot ends at 756 within
        // the 768 wide row, because its pitch includes a gap as well.
        var width = SlotPitch * SlotCount + 24f;
        var bar = UiKit.Panel(layer, "InventoryPanel", Spot.At(Spot.Bottom, 0f, -24f, width, SlotSize + 24f), Theme.Surface, blocksPointer: true).GameObject;
        var row = UiKit.Node(bar, "slots", Spot.Fill(12f));
        for (var i = 0; i < SlotCount; i++)
        {
            Slot(row, i);
        }

        var view = bar.AddComponent<InventoryUI>();
        // The row holds nothing but the slots, in index order; a decoration added to it would
        // become one more child under itemsParent.
        view.itemsParent = row.Transform;
        view.inventoryUI = bar;
        return bar;
    }

    /// <summary>
    /// Builds one slot: a button over the whole square, the item's icon inside it and a small
    /// remove button in the corner. Index 2, for example, sits at x 256, is named "slot 3" and
    /// answers to the third slot key.
    /// </summary>
    private static void Slot(GameObject row, int index)
    {
        var obj = new GameObject("slot " + (index + 1), row);
        var slot = obj.AddComponent<InventorySlot>();
        var use = UiKit.Place(obj.AddComponent<Button>(), Spot.At(Spot.Left, index * SlotPitch, 0f, SlotSize, SlotSize));
        // Relies on the slot actions being consecutive enum values that start at Slot1.
        use.Key = GameAction.Slot1 + index;
        use.NormalColor = Theme.SurfaceLight;
        use.HoverColor = Theme.ButtonHover;
        use.PressedColor = Theme.ButtonPressed;
        use.DisabledColor = Theme.ButtonDisabled;
        // Goes through UseWithLine and not directly to the slot, so that the key and the click
        // both report what the item did.
        use.AddListener(() => UseWithLine(slot));

        slot.icon = UiKit.Picture(obj, "icon", Spot.Fill(14f), null);
        // There is no sprite yet, so the image stays off until the slot has something to show.
        slot.icon.Enabled = false;

        var remove = UiKit.Place(new GameObject("remove", obj).AddComponent<Button>(), Spot.At(Spot.BottomRight, -4f, -4f, 36f, 36f));
        remove.NormalColor = Theme.Blood;
        remove.HoverColor = Theme.AccentBright;
        remove.PressedColor = Theme.Accent;
        remove.DisabledColor = Theme.ButtonDisabled;
        remove.AddListener(slot.OnRemoveButton);
        UiKit.Text(remove.GameObject, "mark", "X", Spot.Fill(), 24f);

        slot.itemButton = use;
        slot.removeButton = remove;
        obj.AddComponent<SlotLook>().Slot = slot;
    }

    // Uses the slot's item as its button does, then says what it did.
    private static void UseWithLine(InventorySlot slot)
    {
        // The item and the health are read before UseItem, since using the item can empty the slot
        // or change the fill, and the line must describe the state in which it was used.
        var item = slot.item;
        var ui = UIManager.Instance;
        var healable = ui != null && ui.FillImage.FillAmount > Item.LowestHealableFill;
        slot.UseItem();
        // An empty slot, or an item for which ItemLines has no text, shows nothing.
        if (item != null && ItemLines.Used(item.name, healable) is { } line)
        {
            ui?.Tell(line, item.icon);
        }
    }

    /// <summary>
    /// The bar starts full, with a fill of 1, and hidden. The image is inset by 3 in its 366 by 34
    /// track, so a full bar is 360 wide and FillAmount scales that width.
    /// </summary>
    private static GameObject HealthBar(GameObject root, out Image fill)
    {
        var frame = UiKit.Panel(root, "HealthBar", Spot.At(Spot.TopLeft, 40f, 36f, 560f, 84f), Theme.Surface).GameObject;
        UiKit.Text(frame, "label", "PULSE", Spot.At(Spot.Left, 22f, 0f, 150f, 60f), Theme.Small, Theme.DimText, TextAlign.Left);
        var track = UiKit.Panel(frame, "track", Spot.At(Spot.Left, 170f, 0f, 366f, 34f), new Color(0.02f, 0.02f, 0.02f, 0.95f)).GameObject;
        fill = UiKit.Picture(track, "FillImage", Spot.Fill(3f), null, Theme.AccentBright);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        frame.SetActive(false);
        return frame;
    }
}
