// Says whether the box colliders of this object and its children are floors agents may walk on. Without one,
// a solid box counts as a floor when its top is no steeper than the navigation's slope limit (and the grid
// leaves out the tops agents cannot reach or fit on by itself); set Walkable = false on furniture whose top
// agents must not use, or turn off NavigationSystem.AutoFloors and mark every floor with Walkable = true.
// Whether walkable or not, the boxes stay obstacles.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

public sealed class NavSurface : Behaviour
{
    private bool walkable = true;

    public bool Walkable
    {
        get => walkable;
        set
        {
            if (walkable != value)
            {
                walkable = value;
                if (IsActiveAndEnabled)
                {
                    Engine.Navigation.MarkDirty();
                }
            }
        }
    }

    protected internal override void OnEnable() => Engine.Navigation.MarkDirty();

    protected internal override void OnDisable() => Engine.Navigation.MarkDirty();
}
