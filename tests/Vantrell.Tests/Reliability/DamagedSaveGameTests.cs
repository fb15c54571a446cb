// A damaged save on disk must not stop the game: it starts on the backup (or the defaults when there is
// none), says so in one line, plays a level, and saves cleanly again.
using Vantrell.Core;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;
using Vantrell.Tests.Storage;

namespace Vantrell.Tests.Reliability;

/// <summary>
/// Damages one of the two save files in a folder that holds an older and a newer session, then
/// starts the game on it. Cases pairs both files with each Damage value, with and without the
/// backup; the theory lets Spoil ruin the file, checks what the player sees, plays on, saves and
/// reads the folder afresh. Level comes from the preferences, fill rate and address from the
/// settings, so the file left intact must still give the newer session.
/// </summary>
public sealed class DamagedSaveGameTests
{
    public const long OversizedBytes = 100L * 1024 * 1024;

    public enum Damage
    {
        Truncated,
        ZeroFilled,
        RandomBytes,
        Oversized,
    }

    /// <summary>
    /// Two files, four kinds of damage and the backup kept or not make 16 cases.
    /// </summary>
    public static TheoryData<string, Damage, bool> Cases()
    {
        var data = new TheoryData<string, Damage, bool>();
        foreach (var file in new[] { PreferenceStore.FileName, SettingsFile.FileName })
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                data.Add(file, damage, true);
                data.Add(file, damage, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Game_starts_on_the_backup_or_defaults_and_plays_on(string damagedFile, Damage damage, bool backupKept)
    {
        using var folder = new TempFolder();
        // Declared after the folder and so disposed before it: the engine shuts down while its
        // files still exist.
        using var game = SavedGame.WithTwoSessions(folder.Path);
        var path = folder.File(damagedFile);
        Spoil(path, damage);
        // The .bak copy holds the older session; without it only the defaults are left to start
        // from.
        if (!backupKept)
        {
            File.Delete(path + ".bak");
        }

        // Opened after the folder is prepared and before the game starts, so it holds the load
        // warning but nothing from the setup.
        using var capture = Log.Capture();
        var engine = game.Start();

        var fallback = backupKept ? SavedGame.Older : SavedGame.Defaults;
        var prefsDamaged = damagedFile == PreferenceStore.FileName;
        var seen = game.Seen();
        // With damaged preferences and a backup, level 2 is expected beside the newer fill rate
        // 0.75; with damaged settings, level 4 beside 0.25.
        Assert.Equal(prefsDamaged ? fallback.Level : SavedGame.Newer.Level, seen.Level);
        Assert.Equal(prefsDamaged ? SavedGame.Newer.FillRate : fallback.FillRate, seen.FillRate);
        Assert.Equal(prefsDamaged ? SavedGame.Newer.Address : fallback.Address, seen.Address);
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains(backupKept ? "using the backup" : "starting from defaults", warning);
        Assert.Empty(capture.Messages(LogLevel.Error));

        // The game plays on: a level runs, a win is saved, and the next start reads it without complaint.
        GameManager.instance!.LevelSelected = seen.Level;
        engine.Scenes.LoadScene(StaticVariables.GamePlayMenu);
        engine.Run(90, 1.0 / 30.0);
        Assert.Equal(StaticVariables.GamePlayMenu, engine.Scenes.ActiveScene.Name);
        new PlayerPrefsHandler().SetLevelReached(5);
        Assert.True(engine.Prefs.Save() && engine.Settings.Save());
        Assert.Empty(capture.Messages(LogLevel.Error));
        // Still the one line from the load: playing and saving must add none.
        Assert.Single(capture.Messages(LogLevel.Warning));

        using var next = Log.Capture();
        // No session and no default has level 5, so it can only come from the save just made.
        Assert.Equal(5, new PlayerPrefsHandler(new PreferenceStore(folder.Path)).GetLevelReached());
        Assert.Equal(prefsDamaged ? SavedGame.Newer.Address : fallback.Address, new SettingsFile(folder.Path).GetString(Vantrell.Platform.Services.HttpRemoteConfig.AddressKey));
        Assert.Equal(0, folder.WarningsAbout(next));
        Assert.Single(folder.FilesNamed(damagedFile + ".damaged-*"));
    }

    private static void Spoil(string path, Damage damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Truncated:
                // Integer arithmetic rounds down: 100 bytes leave 66.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case Damage.ZeroFilled:
                File.WriteAllBytes(path, new byte[bytes.Length]);
                break;
            case Damage.RandomBytes:
                var noise = new byte[bytes.Length];
                // A fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(11).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Damage.Oversized:
                // Written for real (not sparse) in the test's temp folder, which is removed afterwards.
                var block = new byte[1024 * 1024];
                new Random(13).NextBytes(block);
                using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    // One block is 1 MiB, so the loop writes 100 of them and ends exactly at
                    // OversizedBytes.
                    for (var written = 0L; written < OversizedBytes; written += block.Length)
                    {
                        stream.Write(block);
                    }
                }

                break;
        }
    }
}
