// Keeps objects switched on while its level plays: the lift's door sequences must stay playable after the
// hospital-entry cutscene and the lift ride switch their objects off (a switched-off sequence cannot play).
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Levels;

public sealed class LevelKeepOn : Behaviour
{
    public GameObject[] Targets { get; set; } = [];

    protected override void OnFrame(in FrameTime time)
    {
        foreach (var target in Targets)
        {
            if (GameObject.Alive(target) && !target.ActiveSelf)
            {
                target.SetActive(true);
            }
        }
    }
}
