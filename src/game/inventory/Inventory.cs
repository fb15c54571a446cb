// The items the player carries in this level play, with a capacity and a change notification.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Items;

public sealed class Inventory : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static Inventory? instance
    {
        get => SingletonSlots.Of<Inventory>();
        set => SingletonSlots.Assign(value);
    }
    public Action? onItemChangedCallback;

    public int space = 20;

    public List<Item> items = new();

    public bool Add(Item item)
    {
        // Default items count as carried without taking a place in the bar.
        if (item.isDefaultItem)
        {
            return true;
        }

        if (items.Count >= space)
        {
            Log.Info("Not enough room.");
            return false;
        }

        items.Add(item);
        onItemChangedCallback?.Invoke();
        return true;
    }

    public void Remove(Item item)
    {
        items.Remove(item);
        onItemChangedCallback?.Invoke();
    }

    public void Clear() => items.Clear();

    protected override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            Log.Warning("More than one instance of Inventory found!");
            return;
        }

        instance = this;
    }
}
