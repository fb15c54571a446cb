// Shows a door already open on the later levels (4 to 6).
using Vantrell.Core;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class OpenDoor : Behaviour
{
    public const int FirstLevelWithDoorsOpen = 4;

    protected override void Start()
    {
        if (GameManager.instance!.LevelSelected >= FirstLevelWithDoorsOpen)
        {
            GetComponent<Animator>()?.SetBool(StaticVariables.DoorOpen, true);
        }
    }
}
