// The inventory list: capacity, default items, removal and its change notification; picking items up.
using Vantrell.Items;
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Items;

/// <summary>
/// Exercises Inventory and ItemPickup in a bare TestWorld, with no interface attached. The
/// constructor makes the one registered inventory and counts its change notifications; xUnit builds
/// a new instance of the class for each case, so list, counter and captured log start afresh. Tests
/// act on the inventory directly or through ItemPickup, then compare the list, the counter and the
/// log.
/// </summary>
public sealed class InventoryTests : IDisposable
{
    private readonly TestWorld world;
    private readonly Inventory inventory;
    private int notifications;

    public InventoryTests()
    {
        world = new TestWorld();
        inventory = world.Create("Inventory").AddComponent<Inventory>();
        inventory.onItemChangedCallback += () => notifications++;
    }

    public void Dispose() => world.Dispose();

    // space, items already carried, default item, accepted, stored, notified
    [Theory]
    [InlineData(20, 0, false, true, true, true)]
    [InlineData(20, 19, false, true, true, true)]
    [InlineData(20, 20, false, false, false, false)]
    [InlineData(20, 20, true, true, false, false)]
    [InlineData(0, 0, false, false, false, false)]
    public void Add_keeps_to_the_capacity_and_never_stores_default_items(int space, int carried, bool isDefault, bool accepted, bool stored, bool notified)
    {
        inventory.space = space;
        for (var i = 0; i < carried; i++)
        {
            // Fillers go straight into the list, bypassing Add, so they neither raise
            // notifications nor meet the capacity check. The counter then reflects the one Add
            // under test.
            inventory.items.Add(new Item { name = "Filler" + i });
        }

        var item = new Item { name = "New", isDefaultItem = isDefault };

        var result = inventory.Add(item);

        // A default item is accepted even when 20 of 20 places are taken, because it is never
        // stored; an ordinary one is refused there and the refusal is logged.
        Assert.Equal(accepted, result);
        Assert.Equal(stored, inventory.items.Contains(item));
        Assert.Equal(carried + (stored ? 1 : 0), inventory.items.Count);
        Assert.Equal(notified ? 1 : 0, notifications);
        Assert.Equal(!accepted, world.Capture.Contains("Not enough room."));
    }

    [Fact]
    public void Remove_takes_out_the_first_of_two_equal_items_and_always_notifies()
    {
        var battery = new Item { name = "Battery" };
        var axe = new Item { name = "Axe" };
        inventory.Add(battery);
        inventory.Add(axe);
        inventory.Add(battery);
        // The three additions have already notified, so the count restarts here to cover the
        // removals alone.
        notifications = 0;

        inventory.Remove(battery);
        Assert.Equal([axe, battery], inventory.items);

        // Removing something not carried leaves the list alone but still notifies, which makes the
        // expected count two.
        inventory.Remove(new Item { name = "NotCarried" });
        Assert.Equal([axe, battery], inventory.items);
        Assert.Equal(2, notifications);
    }

    [Fact]
    public void A_second_inventory_warns_and_is_not_registered()
    {
        // The inventory from the constructor is already registered, so this one must lose.
        var second = world.Create("Second").AddComponent<Inventory>();

        Assert.Same(inventory, Inventory.instance);
        Assert.NotSame(second, Inventory.instance);
        Assert.Contains("More than one instance of Inventory found!", world.Capture.Messages(LogLevel.Warning));
    }

    // default item, room left -> item carried, pickable still on
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, true)]
    public void Picking_up_adds_the_item_named_on_the_picked_object(bool isDefault, bool room, bool carried, bool stillOn)
    {
        // The first pickup becomes the shared Instance and carries an item of its own. Interact is
        // called on it with a different object, which shows that the item comes from the object
        // passed in.
        var entry = world.Create("FirstPickable").AddComponent<ItemPickup>();
        entry.item = new Item { name = "EntryItem" };
        var pickable = world.Create("Bottle");
        var item = new Item { name = "Bottle", isDefaultItem = isDefault };
        pickable.AddComponent<ItemPickup>().item = item;
        inventory.space = room ? 20 : 0;

        ItemPickup.Instance!.Interact(pickable);

        Assert.Same(entry, ItemPickup.Instance);
        Assert.Equal(carried, inventory.items.Contains(item));
        Assert.DoesNotContain(entry.item, inventory.items);
        // The object is switched off whenever the inventory accepts its item, even a default item
        // that is not stored. Only a refusal for lack of room leaves it in place.
        Assert.Equal(stillOn, pickable.ActiveSelf);
        Assert.True(world.Capture.Contains("Picking up Bottle"));
    }
}
