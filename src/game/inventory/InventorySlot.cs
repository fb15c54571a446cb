// One slot of the inventory bar: shows an item's icon, uses it on tap, drops it with its remove button.
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Items;

public sealed class InventorySlot : Behaviour
{
    public Image icon = null!;
    public Button removeButton = null!;
    public Button itemButton = null!;
    public Item? item;

    public void AddItem(Item newItem)
    {
        item = newItem;
        icon.Sprite = newItem.icon;
        icon.Enabled = true;
    }

    public void ClearSlot()
    {
        item = null;
        icon.Sprite = null;
        icon.Enabled = false;
        removeButton.GameObject.SetActive(false);
    }

    public void OnRemoveButton()
    {
        if (item != null)
        {
            Inventory.instance?.Remove(item);
        }
    }

    public void UseItem() => item?.Use();
}
