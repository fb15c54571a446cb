// Sits on a level's root: when the level comes on, tunes the enemy's radii for this level, dims or brightens
// the torch, and takes the player off the stage until the opening cutscene hands it over.
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Level;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

public sealed class LevelSetup : Behaviour
{
    private bool done;

    public EnemyAI? Enemy { get; set; }

    // Detection radius: at or inside it the enemy gives chase.
    public float EnemyDistance { get; set; } = 6f;

    // Catch radius: inside it, a player who faces the enemy is taken.
    public float EnemyCatchDistance { get; set; } = 1.5f;

    public Light? Torch { get; set; }

    // Torch brightness while this level plays; 0 leaves it as it is.
    public float TorchIntensity { get; set; }

    protected override void OnEnable()
    {
        // A level root is switched on once per level play; later switches (a stage change) change nothing.
        if (done)
        {
            return;
        }

        done = true;
        if (Enemy != null)
        {
            Enemy.Distance = EnemyDistance;
            Enemy.CatchDistance = EnemyCatchDistance;
        }

        if (Torch != null && TorchIntensity > 0f)
        {
            Torch.Intensity = TorchIntensity;
        }

        // The cutscene places the player only when it finds the player switched off, so the player waits
        // off stage at its start point (where the enemy also measures it from) until then.
        var handler = GamePlayHandler.Instance;
        if (!Alive(handler) || handler!.IsSkip || GameManager.instance == null)
        {
            return;
        }

        var record = handler.AllLevels[GameManager.instance.LevelSelected];
        var player = handler.Player;
        if (player.ActiveSelf && record.PlayerPos != null)
        {
            player.Transform.LocalPosition = record.PlayerPos.LocalPosition;
            player.Transform.LocalEulerAngles = record.PlayerPos.LocalEulerAngles;
            player.SetActive(false);
        }
    }
}
