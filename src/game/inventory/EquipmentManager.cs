// What the player has equipped, one item per slot, announced to the inventory bar on every change.
using Vantrell.Platform;
using Vantrell.Platform.Scene;

namespace Vantrell.Items;

public sealed class EquipmentManager : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static EquipmentManager? instance
    {
        get => SingletonSlots.Of<EquipmentManager>();
        set => SingletonSlots.Assign(value);
    }
    private static readonly int SlotCount = Enum.GetValues<EquipmentSlot>().Length;

    public Equipment[] defaultEquipment = [];

    // Sized from the start so an equip before this manager has started finds its slot; emptied again at start.
    public Equipment?[] currentEquipment = new Equipment?[SlotCount];

    // Called with (new item, old item); either may be empty.
    public Action<Equipment?, Equipment?>? onEquipmentChanged;

    public void Equip(Equipment newItem)
    {
        var slotIndex = (int)newItem.equipSlot;
        var oldItem = Unequip(slotIndex);
        onEquipmentChanged?.Invoke(newItem, oldItem);
        currentEquipment[slotIndex] = newItem;
    }

    public Equipment? Unequip(int slotIndex)
    {
        var oldItem = currentEquipment[slotIndex];
        if (oldItem == null)
        {
            return null;
        }

        currentEquipment[slotIndex] = null;
        onEquipmentChanged?.Invoke(null, oldItem);
        return oldItem;
    }

    public void EquipDefaults()
    {
        foreach (var item in defaultEquipment)
        {
            Equip(item);
        }
    }

    public void UnequipAll()
    {
        for (var i = 0; i < currentEquipment.Length; i++)
        {
            Unequip(i);
        }

        EquipDefaults();
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        currentEquipment = new Equipment?[SlotCount];
        EquipDefaults();
    }
}
