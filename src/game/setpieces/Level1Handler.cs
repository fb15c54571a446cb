// Level 1's second-stage data, read by the maze exit: the maze root and the second stage's start values.
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.SetPieces;

public sealed class Level1Handler : Behaviour
{
    public GameObject Maze = null!;
    public GameObject StartCutCam2 = null!;
    public Transform PlayerPos2 = null!;
    public Label ObjectiveText = null!;
    public Label HintText = null!;
}
