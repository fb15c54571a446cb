// Menus without a mouse: the arrow keys, the left stick (or WASD) and the d-pad move a focus between the
// buttons of the topmost canvas, left and right change a focused slider or picker, and Confirm presses.
//
// The focus appears with the first direction pressed and goes when the pointer is used; once it shows it
// stays in sight, moving to the new screen's first button when the screen changes. While it shows, Confirm
// (and Skip, which shares the pad's A) belongs to the focused button: they are taken off the other buttons
// for that time and put back after, so one press never presses two buttons. A focused slider has nothing to
// press and leaves Confirm where it was. Confirm after the pointer was used presses the button under the
// pointer, else the one that had the focus, rather than only bringing the focus back.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class MenuNavigator : Behaviour
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;

    private readonly List<MenuReach.Target> reachable = new();
    private readonly Dictionary<Button, GameAction> takenKeys = new();
    private readonly List<KeyValuePair<Button, GameAction>> scratch = new();
    private FocusHighlight highlight = null!;
    private Vector2 heldDirection;
    private float repeatIn;
    private Vector2 lastPointer;

    // Extra directions (x right +, y up +), for the desktop's d-pad, which walking does not read.
    public Func<Vector2>? DirectionSource { get; set; }

    // Replaces the rule for when a menu is up; by default, whenever no player is walking around.
    public Func<Engine, bool>? MenuActive { get; set; }

    public Button? Focused { get; private set; }

    public bool FocusVisible { get; private set; }

    // Moves the focus one step (x right +, y up +), or changes the focused slider when it is sideways.
    public void Navigate(Vector2 direction)
    {
        if (!FocusVisible || Focused == null)
        {
            FocusVisible = reachable.Count > 0;
            Focused ??= FocusSearch.Default(reachable, Key);
            return;
        }

        if (direction.X != 0f && Adjustable(Focused) is { } adjustable)
        {
            adjustable.Adjust(Math.Sign(direction.X));
            return;
        }

        var next = FocusSearch.Step(reachable, Focused, new Vector2(direction.X, -direction.Y));
        if (next != null)
        {
            Focused = next;
        }
    }

    internal void Begin()
    {
        highlight = new FocusHighlight(GameObject);
    }

    protected override void OnDisable() => Release();

    protected override void OnFrame(in FrameTime t)
    {
        var input = Engine.Input;
        if (!(MenuActive?.Invoke(Engine) ?? DefaultMenuActive(Engine)))
        {
            Release();
            Focused = null;
            FocusVisible = false;
            reachable.Clear();
            return;
        }

        MenuReach.Collect(Engine, input.WindowSize, reachable);
        if (Focused != null && IndexOf(Focused) < 0)
        {
            Focused = FocusVisible ? FocusSearch.Default(reachable, Key) : null;
        }
        else if (Focused == null && FocusVisible)
        {
            // A screen that opens with an animation has nothing to focus for a few frames: the focus takes its
            // first button as soon as there is one, so the next direction moves it instead of finding it.
            Focused = FocusSearch.Default(reachable, Key);
        }

        if (input.PointerActive && (input.PointerPressed || Vector2.DistanceSquared(input.Pointer, lastPointer) > 4f))
        {
            FocusVisible = false;
        }

        lastPointer = input.Pointer;
        ReadDirection(t.UnscaledDeltaTime);
        if (input.WasPressed(GameAction.Confirm))
        {
            Confirm(input);
        }

        UpdateTakenKeys();
        var shown = FocusVisible && Focused != null ? reachable[IndexOf(Focused)] : (MenuReach.Target?)null;
        if (shown is { } target)
        {
            highlight.Show(target.Rect, input.WindowSize);
        }
        else
        {
            highlight.Hide();
        }
    }

    // A player is walking around when a first-person controller has its controls up and time runs.
    private static bool DefaultMenuActive(Engine engine)
    {
        if (SettingsScreen.IsOpen(engine))
        {
            return true;
        }

        if (engine.Time.TimeScale < 0.01f)
        {
            return true;
        }

        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is FirstPersonController player && (player.Controls == null || player.Controls.ActiveInHierarchy))
            {
                return false;
            }
        }

        return true;
    }

    private static IMenuAdjustable? Adjustable(Button button)
    {
        foreach (var component in button.GameObject.Components)
        {
            if (component is IMenuAdjustable adjustable && component.IsActiveAndEnabled)
            {
                return adjustable;
            }
        }

        return null;
    }

    private void Confirm(InputState input)
    {
        if (!FocusVisible || Focused == null)
        {
            // A button on Confirm takes the press by its key. Otherwise the press is not lost: it presses the
            // button under the pointer, else the one that had the focus (or would take it first).
            if (reachable.Count == 0 || reachable.Exists(r => Key(r.Button) == GameAction.Confirm))
            {
                return;
            }

            var hovered = Engine.Ui.HoveredButton;
            var target = hovered != null && IndexOf(hovered) >= 0 ? hovered : Focused != null && IndexOf(Focused) >= 0 ? Focused : FocusSearch.Default(reachable, Key);
            Focused = target;
            FocusVisible = !input.PointerActive || hovered == null;
            if (target is { IsPressable: true } && Adjustable(target) is not { TakesConfirm: false })
            {
                target.Click();
            }

            return;
        }

        // Its own key pressed it already this frame, or it leaves Confirm to the button that has it.
        if ((Focused.Key != GameAction.None && input.WasPressed(Focused.Key)) || Adjustable(Focused) is { TakesConfirm: false })
        {
            return;
        }

        if (Focused.IsPressable)
        {
            Focused.Click();
        }
    }

    private void ReadDirection(float unscaledDelta)
    {
        var raw = Engine.Input.Move + (DirectionSource?.Invoke() ?? Vector2.Zero);
        var direction = Vector2.Zero;
        if (MathF.Abs(raw.X) >= 0.5f || MathF.Abs(raw.Y) >= 0.5f)
        {
            direction = MathF.Abs(raw.X) > MathF.Abs(raw.Y) ? new Vector2(MathF.Sign(raw.X), 0f) : new Vector2(0f, MathF.Sign(raw.Y));
        }

        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = RepeatDelay;
            Navigate(direction);
            return;
        }

        repeatIn -= unscaledDelta;
        if (repeatIn <= 0f)
        {
            repeatIn += RepeatEvery;
            Navigate(direction);
        }
    }

    private int IndexOf(Button button)
    {
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i].Button == button)
            {
                return i;
            }
        }

        return -1;
    }

    // A button's key as authored, even while this has taken it.
    private GameAction Key(Button button) => takenKeys.TryGetValue(button, out var key) ? key : button.Key;

    private void UpdateTakenKeys()
    {
        // A focused slider has nothing to press: Confirm stays where it was.
        var owns = FocusVisible && Focused != null && Adjustable(Focused) is not { TakesConfirm: false };
        scratch.Clear();
        scratch.AddRange(takenKeys);
        foreach (var (button, key) in scratch)
        {
            if (!owns || button == Focused || !button.IsAlive || IndexOf(button) < 0)
            {
                Give(button, key);
            }
        }

        if (!owns)
        {
            return;
        }

        foreach (var r in reachable)
        {
            var key = r.Button.Key;
            if (r.Button != Focused && (key == GameAction.Confirm || key == GameAction.Skip))
            {
                takenKeys[r.Button] = key;
                r.Button.Key = GameAction.None;
            }
        }
    }

    private void Give(Button button, GameAction key)
    {
        takenKeys.Remove(button);

        // Someone may have given it a new key meanwhile; theirs stands.
        if (button.IsAlive && button.Key == GameAction.None)
        {
            button.Key = key;
        }
    }

    private void Release()
    {
        scratch.Clear();
        scratch.AddRange(takenKeys);
        foreach (var (button, key) in scratch)
        {
            Give(button, key);
        }

        highlight?.Hide();
    }
}
