// One generation of saved state: what the writer stores for generation n and how a load is checked for it.
using System.Globalization;
using Vantrell.Core;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Kill;

public static class SaveGeneration
{
    // Extra progress keys saved with the level, so a torn or mixed document would show as keys that disagree.
    public const int ProgressSlots = 16;
    public const string SettingsGenerationKey = "reliability.generation";
    public const string ProgressGenerationKey = "reliability.generation";
    public const string MusicVolumeKey = "audio.music_volume";
    public const string EffectsVolumeKey = "audio.effects_volume";
    public const string InvertMouseKey = "mouse.invert";
    public const string LabelKey = "reliability.label";

    public static string Slot(int i) => "reliability.slot" + i.ToString("00", CultureInfo.InvariantCulture);

    // The progress of generation n through the game's own accessor: the level reached is the write that saves.
    // The level itself stops at the last one, as the game's does; the generation has a key of its own.
    public static void WriteProgress(PreferenceStore prefs, PlayerPrefsHandler progress, int n)
    {
        for (var i = 0; i < ProgressSlots; i++)
        {
            prefs.SetInt(Slot(i), n);
        }

        prefs.SetString(LabelKey, Label("progress", n));
        prefs.SetInt(ProgressGenerationKey, n);
        progress.SetLevelReached(Level(n));
    }

    private static int Level(int n) => Math.Min(n, PlayerPrefsHandler.HighestLevelReached);

    public static void WriteSettings(SettingsFile settings, int n)
    {
        settings.SetInt(SettingsGenerationKey, n);
        settings.SetFloat(MusicVolumeKey, Volume(n));
        settings.SetFloat(EffectsVolumeKey, Volume(n + 37));
        settings.SetBool(InvertMouseKey, n % 2 == 1);
        settings.SetString(LabelKey, Label("settings", n));
    }

    // The generation the progress holds, or a description of how its keys disagree.
    public static (int Generation, string? Mix) ReadProgress(PreferenceStore prefs)
    {
        var n = prefs.GetInt(ProgressGenerationKey);
        var wrong = new List<string>();
        var level = new PlayerPrefsHandler(prefs).GetLevelReached();
        if (level != Level(n))
        {
            wrong.Add($"LevelReached={level}");
        }

        for (var i = 0; i < ProgressSlots; i++)
        {
            var value = prefs.GetInt(Slot(i), -1);
            if (value != n)
            {
                wrong.Add($"{Slot(i)}={value}");
            }
        }

        if (n > 0 && prefs.GetString(LabelKey) != Label("progress", n))
        {
            wrong.Add($"{LabelKey}='{prefs.GetString(LabelKey)}'");
        }

        return (n, n == 0 && wrong.Count == ProgressSlots ? null : wrong.Count == 0 ? null : $"generation {n} but " + string.Join(", ", wrong));
    }

    public static (int Generation, string? Mix) ReadSettings(SettingsFile settings)
    {
        var n = settings.GetInt(SettingsGenerationKey, 0);
        if (n == 0)
        {
            return (0, settings.HasKey(LabelKey) ? "no generation but a label" : null);
        }

        var wrong = new List<string>();
        if (settings.GetFloat(MusicVolumeKey, -1f) != Volume(n))
        {
            wrong.Add(MusicVolumeKey);
        }

        if (settings.GetFloat(EffectsVolumeKey, -1f) != Volume(n + 37))
        {
            wrong.Add(EffectsVolumeKey);
        }

        if (settings.GetBool(InvertMouseKey, n % 2 == 0) != (n % 2 == 1))
        {
            wrong.Add(InvertMouseKey);
        }

        if (settings.GetString(LabelKey) != Label("settings", n))
        {
            wrong.Add(LabelKey);
        }

        return (n, wrong.Count == 0 ? null : $"generation {n} but " + string.Join(", ", wrong));
    }

    private static float Volume(int n) => n % 101 / 100f;

    private static string Label(string what, int n) => $"{what} {n.ToString(CultureInfo.InvariantCulture)}";
}
