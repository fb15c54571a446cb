// The version check against a loopback configuration server: when the prompt opens and how it looks.
using System.Globalization;
using Vantrell.Frontend;
using Vantrell.Online;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed class UpdatePromptTests
{
    public static TheoryData<string, Reply, string, ConfigOrigin, bool, bool> Documents => new()
    {
        { "newer, closable", Reply.Json("{\"UpdatedVersion\":1.3,\"IsCloseButtonActive\":true}"), "1.2", ConfigOrigin.Remote, true, true },
        { "newer, switch absent", Reply.Json("{\"UpdatedVersion\":1.3}"), "1.2", ConfigOrigin.Remote, true, false },
        { "same version", Reply.Json("{\"UpdatedVersion\":1.2,\"IsCloseButtonActive\":true}"), "1.2", ConfigOrigin.Remote, false, false },
        { "app newer", Reply.Json("{\"UpdatedVersion\":1.1}"), "1.2", ConfigOrigin.Remote, false, false },
        { "version with two dots", Reply.Json("{\"UpdatedVersion\":0.5}"), "1.2.1", ConfigOrigin.Remote, true, false },
        { "wrong types", Reply.Json("{\"UpdatedVersion\":\"9.9\",\"IsCloseButtonActive\":\"yes\"}"), "1.2", ConfigOrigin.Remote, false, false },
        { "unknown keys", Reply.Json("{\"menu\":{\"a\":[1,2]},\"UpdatedVersion\":2,\"IsCloseButtonActive\":false}"), "1.2", ConfigOrigin.Remote, true, false },
        { "malformed", Reply.Json("{\"UpdatedVersion\":2,"), "1.2", ConfigOrigin.Default, false, false },
        { "not an object", Reply.Json("[2]"), "1.2", ConfigOrigin.Default, false, false },
        { "server error", Reply.Json("{\"UpdatedVersion\":2}", 500), "1.2", ConfigOrigin.Default, false, false },
        { "oversized, declared", Reply.Huge(declared: true), "1.2", ConfigOrigin.Default, false, false },
        { "oversized, undeclared", Reply.Huge(declared: false), "1.2", ConfigOrigin.Default, false, false },
        { "slow", Reply.Slow("{\"UpdatedVersion\":2}", TimeSpan.FromSeconds(3)), "1.2", ConfigOrigin.Default, false, false },
    };

    // Runs under a locale that writes decimals with a comma: versions must still read as 1.2, not 12.
    [Theory]
    [MemberData(nameof(Documents))]
    public void Version_check_opens_the_prompt_only_for_a_newer_remote_version(string name, Reply reply, string appVersion, ConfigOrigin origin, bool opens, bool closable)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var remote = new RemoteConfigHarness(reply);
            using var prompt = new PromptScene(remote.Service, appVersion);

            var response = prompt.StartAndFetch();

            Assert.True(origin == response.RequestOrigin, $"{name}: origin {response.RequestOrigin}");
            Assert.True(opens == prompt.Root.ActiveSelf, $"{name}: prompt shown {prompt.Root.ActiveSelf}");
            if (opens)
            {
                prompt.World.RunFor(1.0);
                Assert.Equal(1f, prompt.Window.Transform.LocalScale);
                Assert.Equal(1f, prompt.Window.GetChild(0).Transform.LocalScale);
                Assert.Equal(1f, prompt.Window.GetChild(1).Transform.LocalScale);
                Assert.Equal(closable, prompt.Close.GameObject.ActiveSelf);
                Assert.Equal(closable, prompt.Description2.GameObject.ActiveSelf);
                Assert.Equal(!closable, prompt.Description1.GameObject.ActiveSelf);
            }

            if (origin == ConfigOrigin.Remote && name == "newer, closable")
            {
                Assert.True(prompt.World.Capture.Contains("CurrentVersion1.2"));
                Assert.True(prompt.World.Capture.Contains("UpdateVersion1.3"));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("https://store.example/vantrell", "https://store.example/vantrell")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("x-shell:rm -rf ~", null)]
    public void Update_button_opens_only_a_web_store_page_and_closes_the_prompt(string address, string? opened)
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":5}"));
        using var prompt = new PromptScene(remote.Service, "1.0");
        prompt.World.Engine.Settings.SetString("store.page_url", address);
        prompt.StartAndFetch();
        prompt.World.RunFor(1.0);

        prompt.Update.Click();
        prompt.World.RunFor(1.0);

        Assert.True(prompt.World.Capture.Contains("Opening store page"));
        Assert.Equal(opened == null ? [] : [opened], prompt.Device.OpenedUrls);
        Assert.False(prompt.Root.ActiveSelf);
        Assert.Equal(0f, prompt.Window.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(1.0, false)]
    public void Close_button_shrinks_the_prompt_away_in_about_eight_tenths(double after, bool stillShown)
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":5,\"IsCloseButtonActive\":true}"));
        using var prompt = new PromptScene(remote.Service, "1.0");
        prompt.StartAndFetch();
        prompt.World.RunFor(1.0);

        prompt.Close.Click();
        prompt.World.RunFor(after);

        Assert.Equal(stillShown, prompt.Root.ActiveSelf);
        Assert.Empty(prompt.Device.OpenedUrls);
    }

    [Fact]
    public void A_cached_configuration_after_a_failed_fetch_opens_nothing()
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":7}"));
        Assert.Equal(ConfigOrigin.Remote, remote.Fetch().RequestOrigin);
        remote.Server.Reply = () => Reply.Json("oops", 503);
        using var prompt = new PromptScene(remote.Service, "1.0");

        var response = prompt.StartAndFetch();

        Assert.Equal(ConfigOrigin.Cached, response.RequestOrigin);
        Assert.Equal(7f, remote.Service.AppConfig.GetFloat("UpdatedVersion"));
        Assert.False(prompt.Root.ActiveSelf);
        Assert.Equal(0f, prompt.Component.updateVersion);
    }

    [Fact]
    public void A_later_start_fetches_again_and_a_destroyed_prompt_no_longer_listens()
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":5}"));
        using var prompt = new PromptScene(remote.Service, "1.0");
        prompt.StartAndFetch();
        GameObject.Destroy(prompt.Component.GameObject);
        prompt.World.Step();

        var again = new PromptScene(remote.Service, "1.0", prompt.World);
        again.StartAndFetch();

        Assert.Equal(2, remote.Server.Requests);
        Assert.True(again.Root.ActiveSelf);
        // One check per live prompt: the destroyed one reacted to its own fetch only.
        Assert.Equal(2, prompt.World.Capture.Entries.Count(e => e.Message == "UpdateVersion5"));
    }

    // The prompt's objects in the layout the animation expects, at scale 0, with the service installed.
    private sealed class PromptScene : IDisposable
    {
        private readonly bool ownsWorld;

        public PromptScene(HttpRemoteConfig service, string appVersion, TestWorld? world = null)
        {
            ownsWorld = world == null;
            MainMenuHandler.Instance = null;
            World = world ?? new TestWorld();
            Device = (HeadlessDevice)World.Engine.Device;
            Device.AppVersion = appVersion;
            Service = service;
            World.Engine.Services.RemoteConfig = service;
            var canvas = World.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Root = World.Create("UpdatePopup", canvas);
            Window = World.Create("Window", Root);
            Window.Transform.LocalScale = 0f;
            Description1 = World.Create("Text1", Window).AddComponent<Label>();
            Description2 = World.Create("Text2", Window).AddComponent<Label>();
            Description1.GameObject.Transform.LocalScale = Description2.GameObject.Transform.LocalScale = 0f;
            Update = World.Create("UpdateButton", Window).AddComponent<Button>();
            Close = World.Create("CloseButton", Window).AddComponent<Button>();
            Root.SetActive(false);
            Component = World.Create("UpdateAppRemoteConfig").AddComponent<UpdateAppRemoteConfig>();
            Component.UpdatePopupTrans = Root;
            Component.updateTheAppBtn = Update;
            Component.closeUpdateTheAppBtn = Close;
            Component.UpdateDescription1 = Description1;
            Component.UpdateDescription2 = Description2;
        }

        public TestWorld World { get; }

        public HeadlessDevice Device { get; }

        public HttpRemoteConfig Service { get; }

        public GameObject Root { get; }

        public GameObject Window { get; }

        public Label Description1 { get; }

        public Label Description2 { get; }

        public Button Update { get; }

        public Button Close { get; }

        public UpdateAppRemoteConfig Component { get; }

        // The first frame starts the fetch; the frame after its completion hands the check to the main thread.
        public RemoteConfigResponse StartAndFetch()
        {
            World.Step();
            var fetch = Service.LastFetch;
            Assert.NotNull(fetch);
            Assert.True(fetch!.Wait(TimeSpan.FromSeconds(10)), "the fetch never finished");
            World.Step();
            return fetch.Result;
        }

        public void Dispose()
        {
            World.Engine.Services.UseSimulated();
            if (ownsWorld)
            {
                World.Dispose();
            }
        }
    }
}
