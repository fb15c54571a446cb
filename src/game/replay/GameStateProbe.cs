// The game's share of a replay's state hash, the parts a player would notice first: where the player and
// the enemy are, how far the level and the saved progress have come, what is carried, and health.
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Replay;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Replay;

/// <summary>
/// Condenses the running game into five named hashes, so that a replay can be compared with its
/// recording part by part. GameReplays gives a new probe to the recorder and to the player, and
/// Measure reads live singletons without changing them. What is added must depend on game state
/// alone, or a faithful replay would hash differently.
/// </summary>
public sealed class GameStateProbe : IStateProbe
{
    public const string PlayerPart = "player";
    public const string EnemyPart = "enemy";
    public const string ProgressPart = "progress";
    public const string InventoryPart = "inventory";
    public const string HealthPart = "health";

    // Every part is set on every call, with or without a level running, so each checkpoint holds the same parts.
    public void Measure(Engine engine, StateSample sample)
    {
        var level = GamePlayHandler.Instance;
        // A handler whose object is destroyed counts as no level running, so its stale fields are
        // not read.
        var playing = GameObject.Alive(level?.GameObject) ? level : null;

        var player = new StateHash();
        Body(playing?.Player, ref player);
        sample.Set(PlayerPart, player);

        var enemy = new StateHash();
        Body(playing?.Enemy, ref enemy);
        sample.Set(EnemyPart, enemy);

        var progress = new StateHash();
        progress.Add(engine.Scenes.ActiveScene.Name);
        // Without a live manager this is -1, which keeps it distinct from level 0.
        progress.Add(GameObject.Alive(GameManager.instance?.GameObject) ? GameManager.instance!.LevelSelected : -1);
        // The -1 default separates a key that was never saved from a saved 0.
        progress.Add(engine.Prefs.GetInt(StaticVariables.LevelReached, -1));
        progress.Add(engine.Prefs.GetInt(StaticVariables.StoryActivator, -1));
        // These fields live on the handler, so outside a level they are left out and the hash
        // covers just the values around them.
        if (playing != null)
        {
            progress.Add(playing.CheckPoint);
            progress.Add(playing.PickupItem);
            progress.Add(playing.PickItem);
            progress.Add(playing.PlayerDie);
            progress.Add(playing.IsPlayerWin);
            progress.Add(playing.IsSkip);
        }

        var ui = UIManager.Instance;
        if (GameObject.Alive(ui?.GameObject))
        {
            progress.Add(ui!.WinLevelPanel.ActiveSelf);
            progress.Add(ui.FailLevelPanel.ActiveSelf);
            progress.Add(ui.PausePanel.ActiveSelf);
        }

        sample.Set(ProgressPart, progress);

        var carried = new StateHash();
        var inventory = Inventory.instance;
        if (GameObject.Alive(inventory?.GameObject))
        {
            // The count goes in before the names, so an empty inventory still adds a 0, unlike a
            // missing one, which adds nothing.
            carried.Add(inventory!.items.Count);
            foreach (var item in inventory.items)
            {
                // An empty slot adds a null name instead of being skipped.
                carried.Add(item?.name);
            }
        }

        sample.Set(InventoryPart, carried);

        var health = new StateHash();
        if (GameObject.Alive(ui?.GameObject))
        {
            // Health is read from the fill of the UI's image, so it is sampled even when no level
            // is running, as long as the UI is alive.
            health.Add(ui!.FillImage.FillAmount);
        }

        if (playing != null)
        {
            health.Add(playing.lowHealth);
            health.Add(playing.EndHealth);
        }

        sample.Set(HealthPart, health);
    }

    /// <summary>
    /// Takes the hash by ref so the additions land in the caller's variable.
    /// </summary>
    private static void Body(GameObject? body, ref StateHash hash)
    {
        if (body == null)
        {
            // A missing body adds a lone false; an inactive one also adds false, but its position
            // and angles follow.
            hash.Add(false);
            return;
        }

        hash.Add(body.ActiveInHierarchy);
        hash.Add(body.Transform.Position);
        hash.Add(body.Transform.EulerAngles);
    }
}
