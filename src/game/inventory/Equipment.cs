// An item that is worn in an equipment slot rather than used up.
namespace Vantrell.Items;

public class Equipment : Item
{
    public EquipmentSlot equipSlot = EquipmentSlot.Hand;

    // Equipping happens only from the defaults at start-up, so using equipment does nothing.
    public override void Use()
    {
    }
}
