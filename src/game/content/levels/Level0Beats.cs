// Level 0's beats: out of the ward, into the dark corridor, the battery, the torch, and the thing in the
// station doorway that has to be faced (its attack and the faint end the level).
using Vantrell.Core;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

internal static class Level0Beats
{
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("in the ward", Always,
            "Get out of the ward.",
            "The door is at the end of the ward. Walk up to it and press E."),
        new("the door open", h => h.CheckPoint >= 1,
            "See what is out in the corridor.",
            "The corridor runs past the nurses' station. Listen."),
        new("lights out", h => h.CurrentLevel.StartObjectiveText2?.GameObject.ActiveSelf == true,
            "Find a battery. The torch is dead.",
            "The nurses' station is across the corridor. Try the drawers."),
        new("the battery taken", h => h.PickItem,
            "Put the battery in the torch.",
            "Press 1, or click the battery in the bar at the bottom.",
            "Something is standing in the station doorway. It is waiting for me to look."),
        new("the torch lit", h => h.PickItem && h.PlayerTorch.ActiveSelf,
            "It waits in the station doorway. Walk up to it and face it.",
            "There is no way round it. Keep the crosshair on it and let it come."),
    ];
}
