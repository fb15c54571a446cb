// The inventory bar's controller: keeps the slots in step with the inventory and greys out equipped items.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Items;

public sealed class InventoryUI : Behaviour
{
    // Icon tints on the 0..1 colour scale: a light grey, half transparent while the item is equipped.
    private static readonly Color EquippedTint = new(191f / 255f, 191f / 255f, 191f / 255f, 0.5f);
    private static readonly Color FreeTint = new(191f / 255f, 191f / 255f, 191f / 255f, 252f / 255f);

    public Transform itemsParent = null!;
    public GameObject inventoryUI = null!;
    public InventorySlot[] slots = [];
    private Inventory? inventory;

    public void ShowInventory() => inventoryUI.SetActive(!inventoryUI.ActiveSelf);

    public void UpdateUI()
    {
        var items = inventory?.items ?? Inventory.instance?.items ?? [];
        for (var i = 0; i < slots.Length; i++)
        {
            if (i < items.Count)
            {
                slots[i].AddItem(items[i]);
            }
            else
            {
                slots[i].ClearSlot();
            }
        }
    }

    public void UpdateEquidUI(Equipment? newItem, Equipment? oldItem)
    {
        var equipped = newItem != null;
        var changed = equipped ? newItem : oldItem;
        var items = Inventory.instance?.items;
        if (changed == null || items == null)
        {
            return;
        }

        // Equipment the inventory does not list (default equipment is never stored) has no slot to grey out.
        var idx = items.IndexOf(changed);
        if (idx < 0 || idx >= slots.Length)
        {
            return;
        }

        var slot = slots[idx];
        slot.itemButton.Interactable = !equipped;
        slot.removeButton.Interactable = !equipped;
        slot.icon.Color = equipped ? EquippedTint : FreeTint;
    }

    protected override void Start()
    {
        inventory = Inventory.instance;
        if (inventory != null)
        {
            inventory.onItemChangedCallback += UpdateUI;
        }

        if (EquipmentManager.instance != null)
        {
            EquipmentManager.instance.onEquipmentChanged += UpdateEquidUI;
        }

        slots = itemsParent.GameObject.GetComponentsInChildren<InventorySlot>().ToArray();
    }
}
