// Shows a door already open on the levels whose rules say their doors stand open.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class OpenDoor : Behaviour
{
    protected override void Start()
    {
        if (LevelRules.Current.DoorsStandOpen)
        {
            GetComponent<Animator>()?.SetBool(StaticVariables.DoorOpen, true);
        }
    }
}
