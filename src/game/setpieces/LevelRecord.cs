// Shortcuts to the record of the level being played and to the sequence a cutscene object carries.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;

namespace Vantrell.SetPieces;

internal static class LevelRecord
{
    public static int Number => GameManager.instance!.LevelSelected;

    public static Levels Current => GamePlayHandler.Instance!.AllLevels[Number];

    public static Sequence SequenceOf(GameObject cutscene) => cutscene.GetComponent<Sequence>()!;
}
