// Marks a pickable object with the item it stands for and moves that item into the inventory.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Items;

public sealed class ItemPickup : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static ItemPickup? Instance
    {
        get => SingletonSlots.Of<ItemPickup>();
        set => SingletonSlots.Assign(value);
    }
    public Item item = null!;

    public void Interact(GameObject pickItem)
    {
        Log.Info("Using " + pickItem.Name);
        Log.Info("Interacting with " + pickItem.Name);
        PickUp(pickItem);
    }

    // The item added is the one named on the picked object, whichever component serves as the entry point.
    public void PickUp(GameObject pickItem)
    {
        Log.Info("Picking up " + pickItem.Name);
        var pickup = pickItem.GetComponent<ItemPickup>();
        if (pickup == null || Inventory.instance == null)
        {
            return;
        }

        if (Inventory.instance.Add(pickup.item))
        {
            pickItem.SetActive(false);
        }
    }

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }
}
