// The inventory bar's slots mirror the inventory; equipment notifications grey out equipped items.
using Vantrell.Items;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Items;

/// <summary>
/// Checks that an inventory bar follows the inventory and the equipment manager. Each test builds a
/// GameFixture, adds a bar with a chosen number of slots and then calls Start, after which changes
/// to the inventory show up in the slots by position. Equipment changes arrive as a pair, the newly
/// equipped item and the one it replaces, and affect a slot only if it holds that item. The Item
/// helper supplies items with distinct icons.
/// </summary>
public sealed class InventoryViewTests
{
    [Fact]
    public void Removing_the_first_item_moves_the_second_up_and_clears_its_slot()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(6);
        game.Start();
        var first = Item("Battery");
        var second = Item("Axe");
        game.Inventory.Add(first);
        game.Inventory.Add(second);

        Assert.Same(first, view.slots[0].item);
        Assert.Same(second, view.slots[1].item);
        Assert.Same(second.icon, view.slots[1].icon.Sprite);
        Assert.True(view.slots[1].icon.Enabled);

        // Removing through the slot takes the item out of the inventory, and the bar is filled
        // again from the list: the axe moves to slot 0, and slot 1 must lose its item, picture and
        // remove button.
        view.slots[0].OnRemoveButton();

        Assert.Same(second, view.slots[0].item);
        Assert.Same(second.icon, view.slots[0].icon.Sprite);
        Assert.Null(view.slots[1].item);
        Assert.Null(view.slots[1].icon.Sprite);
        Assert.False(view.slots[1].icon.Enabled);
        Assert.False(view.slots[1].removeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Items_beyond_the_slots_are_carried_but_not_shown()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(6);
        game.Start();
        // ToList fixes the seven instances. Left lazy, the query would create new items each time
        // it was read, and the comparison with the slots would fail.
        var items = Enumerable.Range(0, 7).Select(i => Item("Item" + i)).ToList();

        items.ForEach(i => game.Inventory.Add(i));

        Assert.Equal(7, game.Inventory.items.Count);
        Assert.Equal(items.Take(6), view.slots.Select(s => s.item));
    }

    [Fact]
    public void Tapping_an_empty_slot_does_nothing()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(2);
        game.Start();

        view.slots[0].UseItem();
        view.slots[0].OnRemoveButton();

        Assert.Empty(game.Inventory.items);
        Assert.Equal(0, game.World.Capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Showing_the_inventory_twice_leaves_it_as_it_was()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(2);
        game.Start();
        // The starting state is read rather than assumed, so the test holds whether the bar begins
        // open or closed.
        var before = view.inventoryUI.ActiveSelf;

        view.ShowInventory();
        Assert.NotEqual(before, view.inventoryUI.ActiveSelf);
        view.ShowInventory();

        Assert.Equal(before, view.inventoryUI.ActiveSelf);
    }

    [Fact]
    public void Equipping_over_an_occupied_slot_notifies_twice_in_order()
    {
        using var game = new GameFixture(2);
        game.InventoryBar(2);
        var manager = EquipmentManager.instance!;
        var torch = new Equipment { name = "Torch" };
        var axe = new Equipment { name = "Axe" };
        // Set before Start, which equips the defaults, so the torch already occupies the hand when
        // the axe comes.
        manager.defaultEquipment = [torch];
        game.Start();
        var calls = new List<(Equipment?, Equipment?)>();
        // Subscribed after Start, so the equipping of the torch is not in the list.
        manager.onEquipmentChanged += (n, o) => calls.Add((n, o));

        manager.Equip(axe);

        // The old item is first taken off, reported as (null, torch), and then the new one is put
        // on, reported as (axe, torch). Neither item names a slot, so both fall to Hand and the
        // axe displaces the torch.
        Assert.Equal([(null, torch), (axe, torch)], calls);
        Assert.Same(axe, manager.currentEquipment[(int)EquipmentSlot.Hand]);
    }

    // Default equipment is never stored in the inventory, so there is no slot to grey out or restore.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equipment_not_in_the_inventory_changes_no_slot(bool equipping)
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(2);
        game.Start();
        game.Inventory.Add(Item("Battery"));
        var torch = new Equipment { name = "Torch" };

        if (equipping)
        {
            // The first argument is the item being equipped and the second the one coming off. The
            // torch is in no slot, so both directions must leave the battery's slot and the empty
            // one untouched.
            view.UpdateEquidUI(torch, null);
        }
        else
        {
            view.UpdateEquidUI(null, torch);
        }

        Assert.All(view.slots, s => Assert.True(s.itemButton.Interactable));
        Assert.All(view.slots, s => Assert.True(s.removeButton.Interactable));
        Assert.All(view.slots, s => Assert.Equal(Color.White, s.icon.Color));
    }

    [Fact]
    public void Default_equipment_is_equipped_at_start_when_the_bar_is_already_listening()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(2);
        var manager = EquipmentManager.instance!;
        var torch = new Equipment { name = "Torch" };
        manager.defaultEquipment = [torch];

        // Restarted after the view, so the view hears the defaults being equipped.
        manager.Enabled = false;
        game.Start();
        // Enabling the manager and stepping once makes it equip its defaults with the bar already
        // subscribed. The torch is not in the inventory, so the bar has to cope with an item it
        // cannot find, without logging an error.
        manager.Enabled = true;
        game.World.Step();

        Assert.Same(torch, manager.currentEquipment[0]);
        Assert.Equal(0, game.World.Capture.Count(LogLevel.Error));
        Assert.All(view.slots, s => Assert.True(s.itemButton.Interactable));
    }

    [Fact]
    public void Equipping_a_carried_item_greys_out_its_slot_and_unequipping_restores_it()
    {
        using var game = new GameFixture(2);
        var view = game.InventoryBar(3);
        game.Start();
        var axe = new Equipment { name = "Axe" };
        game.Inventory.Add(Item("Battery"));
        game.Inventory.Add(axe);
        var manager = EquipmentManager.instance!;

        manager.Equip(axe);

        // The battery was added first, so the axe sits in slot 1, and slot 0 shows that other
        // items stay usable.
        var slot = view.slots[1];
        Assert.False(slot.itemButton.Interactable);
        Assert.False(slot.removeButton.Interactable);
        Assert.Equal(0.5f, slot.icon.Color.A);
        Assert.True(view.slots[0].itemButton.Interactable);

        manager.UnequipAll();

        Assert.True(slot.itemButton.Interactable);
        Assert.True(slot.removeButton.Interactable);
        Assert.True(slot.icon.Color.A > 0.9f);
        // Colour parts run from 0 to 1. A restored value of 255 would pass the check above but
        // fail here.
        Assert.All([slot.icon.Color.R, slot.icon.Color.A], c => Assert.InRange(c, 0f, 1f));
    }

    /// <summary>
    /// Each call makes its own one-pixel texture, so a reference comparison of icons tells the
    /// items apart.
    /// </summary>
    private static Item Item(string name) =>
        new() { name = name, icon = new Texture(name, 1, 1, new byte[4]) };
}
