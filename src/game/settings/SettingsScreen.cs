// The settings screen: a canvas over everything with a tab per group of settings, reachable from the main
// menu and the pause panel. Every change is applied and saved at once; Back (Esc, the pad's B) closes it.
using Vantrell.Content.UI;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed partial class SettingsScreen : Behaviour
{
    public const int SortOrder = 1000;

    // A key not pressed within this long leaves the binding as it was.
    public const float CaptureSeconds = 6f;

    private readonly List<Action> refreshers = new();
    private readonly Dictionary<SettingsPage, Button> tabs = new();
    private GameSettings settings = null!;
    private SettingsApplier? applier;
    private GameObject window = null!;
    private GameObject pageRoot = null!;
    private Button back = null!;
    private Action? closed;
    private BindableControl? capturing;
    private float captureLeft;
    private bool captureArmed;
    private string? conflictKey;
    private BindableControl? conflictUser;

    public SettingsPage Page { get; private set; }

    // The control waiting for its new key, if any.
    public BindableControl? Capturing => capturing;

    // A key pressed for the waiting control that another control has: pressed again, the two swap.
    public (string Key, BindableControl User)? Conflict => conflictKey != null && conflictUser is { } user ? (conflictKey, user) : null;

    // What the keys page tells the player while it waits for a key ("" otherwise).
    public string KeysLine { get; private set; } = string.Empty;

    // Opens the screen (or brings back the one already open) over whatever the active scene shows.
    public static SettingsScreen Open(Engine engine, Action? closed = null, SettingsPage page = SettingsPage.Controls)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // A screen that is already open only changes page: it keeps the closed callback from its
        // first opening, and the one passed now is not stored.
        var open = Find(engine);
        if (open != null)
        {
            open.ShowPage(page);
            return open;
        }

        var root = new GameObject("Settings screen", engine.Scenes.CreationTarget);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var screen = root.AddComponent<SettingsScreen>();
        screen.closed = closed;
        screen.Build(page);
        return screen;
    }

    /// <summary>
    /// The calibration screen counts as open settings too, even when Find returns null for this
    /// one.
    /// </summary>
    public static bool IsOpen(Engine engine) => Find(engine) != null || CalibrationScreen.Find(engine) != null;

    public static SettingsScreen? Find(Engine engine)
    {
        var canvases = engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var screen = canvases[i].GetComponent<SettingsScreen>();
            // A closed screen can stay in the canvas list until its destruction is carried out.
            // Skipping it lets Open build a new screen straight after Close instead of returning a
            // dying one.
            if (screen != null && screen.IsAlive && !screen.GameObject.IsDestroyPending)
            {
                return screen;
            }
        }

        return null;
    }

    public void Close()
    {
        // A second Close while destruction is pending does nothing, so the closed callback is not
        // run twice.
        if (GameObject.IsDestroyPending)
        {
            return;
        }

        // Gives menu navigation back before the callback runs, rather than leaving it to
        // OnDestroy.
        StopCapture();
        GameObject.Destroy(GameObject);
        closed?.Invoke();
    }

    public void ShowPage(SettingsPage page)
    {
        // Must come first: ending a capture runs the refreshers, which still belong to the old
        // page and need its controls.
        StopCapture();
        Page = page;
        refreshers.Clear();
        GameObject.Destroy(pageRoot);
        pageRoot = UiKit.Node(window, "page " + page, Spot.At(Spot.Top, 0f, 230f, SettingsRows.PageSize.X, SettingsRows.PageSize.Y));
        foreach (var (tab, button) in tabs)
        {
            button.NormalColor = tab == page ? Theme.ButtonHover : Theme.ButtonNormal;
        }

        switch (page)
        {
            case SettingsPage.Controls:
                BuildControls();
                break;
            case SettingsPage.Display:
                BuildDisplay();
                break;
            case SettingsPage.Sound:
                BuildSound();
                break;
            case SettingsPage.Captions:
                BuildCaptions();
                break;
            case SettingsPage.Comfort:
                BuildComfort();
                break;
            // Keys lands here, as does any value without a case of its own.
            default:
                BuildKeys();
                break;
        }
    }

    // Waits for the next key pressed and puts the control on it.
    public void BeginCapture(BindableControl control)
    {
        if (applier?.Keys == null)
        {
            return;
        }

        if (capturing == control)
        {
            StopCapture();
            return;
        }

        capturing = control;
        captureLeft = CaptureSeconds;
        conflictKey = null;
        conflictUser = null;

        // The key (or click) that started this must not become the new key.
        captureArmed = false;

        // While waiting, Esc backs out of the wait rather than closing the screen (Back); Confirm must not
        // press the focused row again.
        back.Interactable = false;
        if (applier.Navigator != null)
        {
            applier.Navigator.Enabled = false;
        }

        RefreshAll();
    }

    public void StopCapture()
    {
        if (capturing == null)
        {
            return;
        }

        capturing = null;
        conflictKey = null;
        conflictUser = null;
        back.Interactable = true;
        if (applier?.Navigator != null)
        {
            applier.Navigator.Enabled = true;
        }

        RefreshAll();
    }

    protected override void OnDestroy()
    {
        // Otherwise the settings object would go on calling the refreshers of a destroyed screen.
        settings.Changed -= OnSettingChanged;
        // Covers a screen destroyed without Close during a capture. Only the navigator is
        // restored, since it outlives the screen; StopCapture would also touch the Back button and
        // the rows.
        if (capturing != null && applier?.Navigator != null)
        {
            applier.Navigator.Enabled = true;
        }
    }

    protected override void OnFrame(in FrameTime t)
    {
        if (capturing is not { } control || applier?.Keys is not { } keys)
        {
            return;
        }

        if (!captureArmed)
        {
            captureArmed = true;
            keys.Target.TryTakePressedKey(out _);
            return;
        }

        if (keys.Target.TryTakePressedKey(out var key))
        {
            Chosen(keys, control, key);
            return;
        }

        captureLeft -= t.UnscaledDeltaTime;
        if (captureLeft <= 0f)
        {
            StopCapture();
        }
    }

    // Esc backs out; a free key is taken at once; a key another control has is shown as a conflict first,
    // and only the same key pressed again swaps the two.
    private void Chosen(KeyRebinder keys, BindableControl control, string key)
    {
        if (keys.Target.IsCancelKey(key))
        {
            StopCapture();
            return;
        }

        var user = keys.Target.IsKnownKey(key) ? keys.UserOf(key, control) : null;
        if (user != null && conflictKey != key)
        {
            conflictKey = key;
            conflictUser = user;
            captureLeft = CaptureSeconds;
            RefreshAll();
            return;
        }

        keys.Rebind(control, key);
        StopCapture();
    }

    private void Build(SettingsPage page)
    {
        settings = GameSettings.Of(Engine);
        applier = SettingsApplier.Of(Engine) ?? SettingsApplier.Install(Engine);
        settings.Changed += OnSettingChanged;
        UiKit.Backdrop(GameObject, Theme.DeepShade);
        window = UiKit.Panel(GameObject, "window", Spot.Centre(0f, 0f, 1560f, 1000f), Theme.SolidWindow, blocksPointer: true).GameObject;
        PanelLayout.Heading(window, "SETTINGS", 24f);
        var row = UiKit.Node(window, "tabs", Spot.At(Spot.Top, 0f, 130f, 1480f, 76f));
        var pages = Enum.GetValues<SettingsPage>();
        for (var i = 0; i < pages.Length; i++)
        {
            var tab = pages[i];
            tabs[tab] = UiKit.Button(row, "tab " + tab, TabTitle(tab), Spot.At(Spot.TopLeft, i * 248f, 0f, 232f, 76f), GameAction.None, () => ShowPage(tab), Theme.Caption);
        }

        back = UiKit.Button(window, "back", "Back", Spot.At(Spot.Bottom, 0f, -36f, 380f, 90f), GameAction.Back, Close, Theme.Body);
        ShowPage(page);
    }

    private static string TabTitle(SettingsPage page) => page switch
    {
        SettingsPage.Keys => "Keys",
        _ => page.ToString(),
    };

    private void OnSettingChanged(Setting id) => RefreshAll();

    private void RefreshAll()
    {
        // A refresher must not call ShowPage or add to the list: changing a List while it is
        // enumerated throws.
        foreach (var refresh in refreshers)
        {
            refresh();
        }
    }
}
