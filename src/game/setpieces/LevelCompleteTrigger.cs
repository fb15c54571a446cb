// A plain level-complete volume: level off, win panel.
using Vantrell.Core;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.SetPieces;

/// <summary>
/// Finds the level through the currently selected level number when the player enters, so the
/// volume needs no reference of its own to the level.
/// </summary>
public sealed class LevelCompleteTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StaticVariables.Player))
        {
            return;
        }

        LevelRecord.Current.Level.SetActive(false);
        UIManager.Instance!.EnableWinPanel(false);
    }
}
