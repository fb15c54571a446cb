// Leaving level 1's maze: switches the level record to the second stage and restarts the level's start-up.
using Vantrell.Level;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class MazeExitTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        var handler = GamePlayHandler.Instance!;
        var record = LevelRecord.Current;
        var stage2 = record.Level.GetComponent<Level1Handler>()!;

        // Changed in place: the start cutscene, the skip and the player's placement read these from now on.
        record.StartCutCam = stage2.StartCutCam2;
        record.PlayerPos = stage2.PlayerPos2;
        record.StartObjectiveText.GameObject.SetActive(false);
        record.StartObjectiveText = stage2.ObjectiveText;
        record.HintText.GameObject.SetActive(false);
        record.HintText = stage2.HintText;
        handler.Environment.SetActive(true);
        handler.Player.SetActive(false);
        handler.IsSkip = false;
        handler.StratCutCam();
        handler.SetupLevel();
        stage2.Maze.SetActive(false);
    }
}
