// The player's keys (applied by SettingsApplier on every change): the saved overrides over the desktop's
// defaults, rebinding (a key taken from another control swaps with it, once the player has confirmed that),
// reset, and the key names every button and prompt shows.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Input;

namespace Vantrell.Settings;

public sealed class KeyRebinder
{
    private readonly GameSettings settings;
    private readonly Func<GameAction, string>? fixedNames;
    private readonly Dictionary<GameAction, string> actionLabels = new();
    private readonly Dictionary<BindableControl, string> controlLabels = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private bool applying;

    // fixedNames names the keys of actions that cannot be rebound (Enter, Esc); null shows the action's name.
    public KeyRebinder(GameSettings settings, IKeyBindingTarget target, Func<GameAction, string>? fixedNames = null)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Target = target ?? throw new ArgumentNullException(nameof(target));
        this.fixedNames = fixedNames;
    }

    public IKeyBindingTarget Target { get; }

    // The control's key now: the saved one when the desktop knows it, else the default.
    public string KeyOf(BindableControl control)
    {
        var chosen = settings.KeyOverride(control);
        return chosen != null && Target.IsKnownKey(chosen) ? chosen : Target.DefaultKey(control);
    }

    public string NameOf(BindableControl control) =>
        controlLabels.TryGetValue(control, out var name) ? name : Target.DisplayName(KeyOf(control));

    // The key name a button bound to the action shows. Cached, since the interface asks every frame.
    public string LabelOf(GameAction action)
    {
        if (actionLabels.TryGetValue(action, out var label))
        {
            return label;
        }

        return fixedNames?.Invoke(action) ?? action.ToString();
    }

    // The other control whose key this is, if any: rebinding onto it would swap the two.
    public BindableControl? UserOf(string key, BindableControl except)
    {
        foreach (var other in BindableControls.All)
        {
            if (other != except && KeyOf(other) == key)
            {
                return other;
            }
        }

        return null;
    }

    // Puts the control on the key; a control that had the key takes this one's old key. False for a key the
    // desktop does not know, or the cancel key (it backs out of choosing, and only its own control has it).
    public bool Rebind(BindableControl control, string key)
    {
        if (string.IsNullOrEmpty(key) || !Target.IsKnownKey(key) || (Target.IsCancelKey(key) && key != Target.DefaultKey(control)))
        {
            Log.Warning($"settings: no key named \"{key}\" to put {BindableControls.Title(control)} on");
            return false;
        }

        var old = KeyOf(control);
        if (old == key)
        {
            return true;
        }

        var changes = new Dictionary<BindableControl, string?> { [control] = OverrideFor(control, key) };
        foreach (var other in BindableControls.All)
        {
            if (other != control && KeyOf(other) == key)
            {
                changes[other] = OverrideFor(other, old);
            }
        }

        settings.SetKeyOverrides(changes);
        return true;
    }

    public void ResetToDefaults() => settings.ResetKeys();

    // Drops saved keys the desktop does not know (logged once each), then hands every control's key over.
    public void ApplyAll()
    {
        if (applying)
        {
            return;
        }

        applying = true;
        try
        {
            DropUnknownKeys();
            actionLabels.Clear();
            controlLabels.Clear();
            foreach (var control in BindableControls.All)
            {
                var key = KeyOf(control);
                Target.Bind(control, key);
                var name = Target.DisplayName(key);
                controlLabels[control] = name;
                var action = BindableControls.ActionOf(control);
                if (action != GameAction.None)
                {
                    actionLabels[action] = name;
                }
            }
        }
        finally
        {
            applying = false;
        }
    }

    // Saving the default itself would pin the control to it if the desktop's defaults ever change.
    private string? OverrideFor(BindableControl control, string key) => key == Target.DefaultKey(control) ? null : key;

    private void DropUnknownKeys()
    {
        Dictionary<BindableControl, string?>? drop = null;
        foreach (var (control, key) in settings.KeyOverrides)
        {
            if (Target.IsKnownKey(key))
            {
                continue;
            }

            if (warned.Add(key))
            {
                Log.Warning($"settings: \"{BindableControls.SettingsKey(control)}\" names a key \"{key}\" this keyboard does not have; using the default key");
            }

            (drop ??= new())[control] = null;
        }

        if (drop != null)
        {
            settings.SetKeyOverrides(drop);
        }
    }
}
