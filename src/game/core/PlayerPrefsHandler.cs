// Accessor of the saved progress: highest unlocked level and whether the opening story was shown.
using Vantrell.Platform;
using Vantrell.Platform.Storage;

namespace Vantrell.Core;

/// <summary>
/// A shared asset without state: every call goes straight to the preference store. Writes are flushed at
/// once, because the game may be killed right after a win or during the story, before the store's own
/// delayed write or its save on shutdown. Both keys only ever grow: a save that merges with another copy of
/// the game keeps the higher value, and a value in the file outside its range is clamped with a warning.
/// </summary>
public sealed class PlayerPrefsHandler
{
    // One past the last of the seven levels: what winning the last level stores.
    public const int HighestLevelReached = 7;

    private readonly PreferenceStore? store;

    // Without a store the running engine's store is used at the moment of each call.
    public PlayerPrefsHandler(PreferenceStore? store = null)
    {
        this.store = store;
    }

    private PreferenceStore Store
    {
        get
        {
            var prefs = store ?? Engine.Current.Prefs;
            prefs.DeclareInt(StaticVariables.LevelReached, 0, HighestLevelReached, onlyGrows: true);
            prefs.DeclareInt(StaticVariables.StoryActivator, 0, 1, onlyGrows: true);
            return prefs;
        }
    }

    public int GetLevelReached() => Store.GetInt(StaticVariables.LevelReached, 0);

    public void SetLevelReached(int val)
    {
        Store.SetInt(StaticVariables.LevelReached, val);
        Store.Save();
    }

    public int GetStoryActivator() => Store.GetInt(StaticVariables.StoryActivator, 0);

    public void SetStoryActivator(int val)
    {
        Store.SetInt(StaticVariables.StoryActivator, val);
        Store.Save();
    }
}
