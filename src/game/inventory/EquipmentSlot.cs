// The places an equipment item can be worn.
namespace Vantrell.Items;

public enum EquipmentSlot
{
    Hand = 0,
}
