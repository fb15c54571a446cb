// The update prompt: asks the remote configuration for the current version and offers the store page.
using System.Globalization;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Tweening;
using Vantrell.Platform.UI;

namespace Vantrell.Online;

/// <summary>
/// Compares the app's version with a number from the remote configuration and, when the app is
/// behind, shows a popup that leads to the store page. Start sends the fetch and wires the buttons;
/// the answer comes back through RemoteFetchComplete, which stores the two configured values and
/// calls ShowUpdatePopUp. Both buttons end in CloseUpdatePanel. The popup's first child must be the
/// window, and the window needs at least two children, because the tweens reach them by index.
/// </summary>
public sealed class UpdateAppRemoteConfig : Behaviour
{
    public const float TweenDuration = 0.4f;

    public float updateVersion;
    public bool updateCloseButtonActive;
    public string Update = "UpdatedVersion";
    public string IsCloseButtonActive = "IsCloseButtonActive";
    public GameObject UpdatePopupTrans = null!;
    public Button updateTheAppBtn = null!;
    public Button closeUpdateTheAppBtn = null!;
    public Label UpdateDescription1 = null!;
    public Label UpdateDescription2 = null!;

    /// <summary>
    /// Remembers the service subscribed to, so Unsubscribe detaches from that same one even if
    /// Engine.Services.RemoteConfig has been replaced since.
    /// </summary>
    private IRemoteConfigService? service;

    // The version text as a number in the invariant format ("1.2" is 1.2 in every locale); anything that is
    // not one finite number counts as 0.
    public static float ParseVersion(string? text) =>
        float.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture, out var version) && float.IsFinite(version)
            ? version
            : 0f;

    public void FetchConfigData()
    {
        // Drops the earlier subscription first; a second fetch would otherwise leave the handler
        // attached twice and run it twice per answer.
        Unsubscribe();
        service = Engine.Services.RemoteConfig;
        // Subscribed before the fetch is sent, so an answer that arrives at once is not missed.
        service.FetchCompleted += RemoteFetchComplete;
        service.FetchConfigs(new userAttribute(), new appAttribute());
    }

    public void RemoteFetchComplete(RemoteConfigResponse response)
    {
        if (!Engine.MainThread.IsMainThread)
        {
            // The answer may arrive on another thread, so the method posts itself to the main
            // thread and starts over there.
            Engine.MainThread.Post(() => RemoteFetchComplete(response));
            return;
        }

        // Tested after the thread hop, as the object can be destroyed while the post waits.
        // Answers that did not come from the remote are ignored.
        if (!IsAlive || response.RequestOrigin != ConfigOrigin.Remote)
        {
            return;
        }

        var version = ParseVersion(Engine.Device.AppVersion);
        var config = (service ?? Engine.Services.RemoteConfig).AppConfig;
        // A missing key gives 0, and a parsed version is never below 0, so no prompt appears then.
        updateVersion = config.GetFloat(Update, 0f);
        updateCloseButtonActive = config.GetBool(IsCloseButtonActive, false);
        Log.Info("CurrentVersion" + version.ToString(CultureInfo.InvariantCulture));
        Log.Info("UpdateVersion" + updateVersion.ToString(CultureInfo.InvariantCulture));
        // Strictly less: version 1.2 against 1.3 prompts, 1.3 against 1.3 does not.
        if (version < updateVersion)
        {
            ShowUpdatePopUp();
        }
    }

    public void ShowUpdatePopUp()
    {
        closeUpdateTheAppBtn.GameObject.SetActive(updateCloseButtonActive);
        UpdateDescription1.GameObject.SetActive(!updateCloseButtonActive);
        UpdateDescription2.GameObject.SetActive(updateCloseButtonActive);
        UpdatePopupTrans.SetActive(true);
        var window = UpdatePopupTrans.GetChild(0);
        // The window grows first; its two children then grow together, the second launched by the
        // first one's start.
        Grow(window).OnComplete(() =>
            Grow(window.GetChild(0)).OnStart(() => Grow(window.GetChild(1))));
    }

    public void OpenStoreLink()
    {
        Log.Info("Opening store page");
        StorePage.Open(Engine);
        // Runs whatever Open returned, so the popup also closes when no page was opened.
        CloseUpdatePanel();
    }

    public void CloseUpdatePanel()
    {
        var window = UpdatePopupTrans.GetChild(0);
        // The opening in reverse: both children shrink together, then the window, and only then is
        // the popup switched off, since doing it earlier would hide the animation.
        Shrink(window.GetChild(0)).OnStart(() =>
            Shrink(window.GetChild(1)).OnComplete(() =>
                Shrink(window).OnComplete(() => UpdatePopupTrans.SetActive(false))));
    }

    protected override void Start()
    {
        FetchConfigData();
        updateTheAppBtn.AddListener(OpenStoreLink);
        closeUpdateTheAppBtn.AddListener(CloseUpdatePanel);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (service != null)
        {
            service.FetchCompleted -= RemoteFetchComplete;
        }
    }

    private Tween Grow(GameObject target) => Engine.Tweens.Scale(target, 1f, TweenDuration).SetEase(Ease.InBounce);

    private Tween Shrink(GameObject target) => Engine.Tweens.Scale(target, 0f, TweenDuration).SetEase(Ease.OutBounce);

    // Sent with every fetch; the game has nothing to say about the user or the app.
    public struct userAttribute
    {
    }

    public struct appAttribute
    {
    }
}
