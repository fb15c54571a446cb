// Faults of the machine around the game: nowhere to save, and a configuration server that hangs or sends
// garbage. Each is reported in one clear line and the game goes on.
using System.Diagnostics;
using Vantrell.Core;
using Vantrell.Online;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;
using Vantrell.Platform.UI;
using Vantrell.Reliability.Tests.RemoteConfig;
using Vantrell.Tests.Reliability;
using Vantrell.Tests.Storage;

namespace Vantrell.Reliability.Tests.Faults;

public sealed class EnvironmentFaultTests
{
    private const double Frame = 1.0 / 30.0;

    public enum Place
    {
        // A folder on a file system nobody may write to, root included.
        ReadOnlyFileSystem,

        // A folder with earlier saves whose permissions forbid writing (only blocks an ordinary user).
        ReadOnlyFolder,

        // HOME unset and no account home: no config folder at all.
        NoHome,
    }

    public static TheoryData<Place, string> Places()
    {
        var data = new TheoryData<Place, string>();
        if (Directory.Exists("/proc/self"))
        {
            data.Add(Place.ReadOnlyFileSystem, "cannot save");
        }

        if (PermissionsBlockWrites())
        {
            data.Add(Place.ReadOnlyFolder, "cannot save");
        }

        data.Add(Place.NoHome, "in memory only");
        return data;
    }

    public static TheoryData<string, string> RemoteFaults => new()
    {
        { "hangs", "no answer within" },
        { "10 MB of garbage with its length", "bytes, over" },
        { "10 MB of garbage without a length", "over 65536 bytes" },
        { "a web page", "not a JSON object" },
        { "nobody listening", "failed" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Nowhere_to_save_keeps_progress_for_the_session(Place place, string phrase)
    {
        using var temp = new TempFolder();
        var folder = place switch
        {
            Place.ReadOnlyFileSystem => "/proc/self/vantrell-config",
            Place.ReadOnlyFolder => temp.File("config"),
            _ => XdgFolders.ConfigFolder(_ => null, () => null),
        };
        if (place == Place.ReadOnlyFolder)
        {
            SavedGame.WithTwoSessions(folder!).Dispose();
            MakeReadOnly(folder!);
        }

        using var capture = Log.Capture();
        using var game = SavedGame.At(folder);
        var engine = game.Start(StaticVariables.GamePlayMenu);

        // A win and a settings change while nothing can be written; the frame loop retries on its own.
        new PlayerPrefsHandler().SetLevelReached(6);
        engine.Settings.SetFloat(AdSimulation.FillRateKey, 0.5f);
        engine.Run(300, Frame);

        Assert.Equal(StaticVariables.GamePlayMenu, engine.Scenes.ActiveScene.Name);
        Assert.Equal(6, new PlayerPrefsHandler().GetLevelReached());
        Assert.Equal(0.5f, new AdSimulation(() => engine).FillRate);
        var warnings = capture.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Single(warnings, w => w.StartsWith("preferences:", StringComparison.Ordinal) && w.Contains(phrase, StringComparison.Ordinal));
        Assert.Single(warnings, w => w.StartsWith("settings:", StringComparison.Ordinal) && w.Contains(phrase, StringComparison.Ordinal));
        Assert.Empty(capture.Messages(LogLevel.Error));
        if (place == Place.ReadOnlyFolder)
        {
            MakeWritable(folder!);
        }
    }

    [Theory]
    [MemberData(nameof(RemoteFaults))]
    public async Task A_bad_configuration_server_costs_one_line_and_no_frame(string fault, string phrase)
    {
        var garbage = new byte[10 * 1024 * 1024];
        new Random(5).NextBytes(garbage);
        var reply = fault switch
        {
            "hangs" => Reply.Slow("{\"UpdatedVersion\":9}", TimeSpan.FromSeconds(20)),
            "10 MB of garbage with its length" => new Reply(200, garbage),
            "10 MB of garbage without a length" => new Reply(200, garbage, SendLength: false),
            _ => Reply.Json("<html><body>Service moved</body></html>"),
        };
        using var server = new LoopbackHttpServer(() => reply);
        if (fault == "nobody listening")
        {
            server.Dispose();
        }

        using var temp = new TempFolder();
        using var game = SavedGame.At(temp.Path);
        using var capture = Log.Capture();
        using var service = new HttpRemoteConfig(server.Url, temp.Path, new SocketsHttpHandler { UseProxy = false }, TimeSpan.FromMilliseconds(400));
        var engine = game.Start(StaticVariables.MainMenu);
        engine.Services.RemoteConfig = service;
        var prompt = UpdatePrompt(engine.Scenes.ActiveScene);

        // The fetch runs beside the frames: none of them waits for the network.
        var slowest = TimeSpan.Zero;
        var deadline = Stopwatch.StartNew();
        var frames = 0;
        do
        {
            var frame = Stopwatch.StartNew();
            engine.Step(Frame);
            slowest = frame.Elapsed > slowest ? frame.Elapsed : slowest;
            frames++;
        }
        while ((service.LastFetch == null || !service.LastFetch.IsCompleted) && deadline.Elapsed < TimeSpan.FromSeconds(10));

        Assert.True(service.LastFetch!.IsCompletedSuccessfully, $"the fetch did not finish within 10 s ({fault})");
        engine.Run(10, Frame);
        Assert.Equal(ConfigOrigin.Default, (await service.LastFetch).RequestOrigin);
        Assert.False(prompt.UpdatePopupTrans.ActiveSelf);
        Assert.True(slowest < TimeSpan.FromMilliseconds(250), $"a frame took {slowest.TotalMilliseconds:0} ms while fetching");
        var line = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.StartsWith("remote configuration:", line);
        Assert.Contains(phrase, line);
        Assert.Empty(capture.Messages(LogLevel.Error));
        Assert.Equal(StaticVariables.MainMenu, engine.Scenes.ActiveScene.Name);
    }

    private static UpdateAppRemoteConfig UpdatePrompt(GameScene scene)
    {
        var popup = scene.Create("Update popup");
        var window = scene.Create("Window", popup);
        scene.Create("Title", window);
        scene.Create("Buttons", window);
        popup.SetActive(false);
        var prompt = scene.Create("Update prompt").AddComponent<UpdateAppRemoteConfig>();
        prompt.UpdatePopupTrans = popup;
        prompt.updateTheAppBtn = scene.Create("Update", window).AddComponent<Button>();
        prompt.closeUpdateTheAppBtn = scene.Create("Close", window).AddComponent<Button>();
        prompt.UpdateDescription1 = scene.Create("Text 1", window).AddComponent<Label>();
        prompt.UpdateDescription2 = scene.Create("Text 2", window).AddComponent<Label>();
        return prompt;
    }

    private static void MakeReadOnly(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    private static void MakeWritable(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // Root ignores permission bits, so a read-only folder only blocks anything for other users.
    private static bool PermissionsBlockWrites()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        using var probe = new TempFolder();
        MakeReadOnly(probe.Path);
        try
        {
            File.WriteAllText(probe.File("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            MakeWritable(probe.Path);
        }
    }
}
