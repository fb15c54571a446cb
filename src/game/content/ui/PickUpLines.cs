// Tells the player each item that goes into the inventory, with its icon, by watching the inventory grow.
using Vantrell.Items;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Content.UI;

/// <summary>
/// Start stores the inventory's item count and subscribes to its changes; Changed compares the new
/// count with the stored one and announces only growth, until OnDestroy unsubscribes.
/// </summary>
public sealed class PickUpLines : Behaviour
{
    private Inventory? watched;
    private int count;

    public NoticeLine Line { get; set; } = null!;

    protected override void Start()
    {
        watched = Inventory.instance;
        if (watched == null)
        {
            return;
        }

        // Items already held at this point are not announced.
        count = watched.items.Count;
        watched.onItemChangedCallback += Changed;
    }

    protected override void OnDestroy()
    {
        if (watched != null)
        {
            watched.onItemChangedCallback -= Changed;
        }
    }

    private void Changed()
    {
        var items = watched!.items;
        if (items.Count > count)
        {
            var item = items[^1];
            Line.Show(ItemLines.Taken(item.name), item.icon);
        }

        // Stored after losses too, so going from 3 to 2 and back to 3 announces again.
        count = items.Count;
    }
}
