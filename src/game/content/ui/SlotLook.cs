// Keeps an empty inventory slot quiet: its remove mark is faded out while the slot holds nothing (the logic
// still decides whether the button is switched on at all).
using Vantrell.Items;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.UI;

public sealed class SlotLook : Behaviour
{
    public InventorySlot Slot { get; set; } = null!;

    protected override void OnFrame(in FrameTime t)
    {
        var alpha = Slot.item != null ? 1f : 0f;
        if (Slot.removeButton.Alpha != alpha)
        {
            Slot.removeButton.Alpha = alpha;
        }
    }
}
