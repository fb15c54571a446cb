// The friend-death room: plays the cutscene and then wins the level.
using System.Collections;
using Vantrell.Level;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.UI;

namespace Vantrell.SetPieces;

/// <summary>
/// Player entry switches off the enemy, the controls, the inventory panel and the player before the
/// cutscene object comes on, and a routine then waits out the cutscene and ends the level.
/// </summary>
public sealed class RoomEnter : Behaviour
{
    public const string PlayerTag = "Player";

    public IEnumerator AfterFriendDeathCutCamCompleated(double duration)
    {
        yield return Wait.Seconds((float)duration);
        LevelRecord.Current.FriendDeath.SetActive(false);
        UIManager.Instance!.EnableWinPanel(false);
        GamePlayHandler.Instance!.ActivatePlayer();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        var handler = GamePlayHandler.Instance!;
        handler.ActivateEnemy(false);
        handler.PlayerControllerUI.SetActive(false);
        UIManager.Instance!.InventoryPanel.SetActive(false);
        handler.Player.SetActive(false);

        // The cutscene plays by itself when its object comes on.
        var friendDeath = LevelRecord.Current.FriendDeath;
        friendDeath.SetActive(true);
        // The wait is read from the sequence on the cutscene object itself, so a longer cutscene
        // delays the win panel by as much with no change here.
        StartRoutine(AfterFriendDeathCutCamCompleated(LevelRecord.SequenceOf(friendDeath).Duration));
    }
}
