// The keys the player uses, the names the interface shows for them, and rebinding.
using System.Numerics;
using Raylib_cs;
using Vantrell.Desktop.Input;
using Vantrell.Platform.Input;

namespace Vantrell.Desktop.Tests.Input;

/// <summary>
/// Pins down the default bindings, the labels made from them, rebinding, and how DesktopInput turns
/// walking keys and a stick into one move vector. Each test makes its own KeyBindings, so a rebind
/// in one cannot leak into another.
/// </summary>
public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(GameAction.Interact, KeyboardKey.E, "E")]
    [InlineData(GameAction.PickUp, KeyboardKey.F, "F")]
    [InlineData(GameAction.Inventory, KeyboardKey.Tab, "Tab")]
    [InlineData(GameAction.Hint, KeyboardKey.H, "H")]
    [InlineData(GameAction.Objective, KeyboardKey.O, "O")]
    [InlineData(GameAction.Pause, KeyboardKey.Escape, "Esc")]
    [InlineData(GameAction.Jump, KeyboardKey.Space, "Space")]
    [InlineData(GameAction.Slot1, KeyboardKey.One, "1")]
    [InlineData(GameAction.Slot6, KeyboardKey.Six, "6")]
    [InlineData(GameAction.Digit0, KeyboardKey.Zero, "0")]
    [InlineData(GameAction.Digit9, KeyboardKey.Nine, "9")]
    [InlineData(GameAction.Confirm, KeyboardKey.Enter, "Enter")]
    public void Default_keys_and_their_names(GameAction action, KeyboardKey key, string label)
    {
        var bindings = new KeyBindings();
        // Only the first key is compared, so an action may have further keys; the label has to
        // name this first one.
        Assert.Equal(key, bindings.KeysOf(action)[0]);
        Assert.Equal(label, bindings.Label(action));
    }

    // Six slots on a pad: the d-pad's sides and the four shoulder buttons, each doing nothing else.
    [Theory]
    [InlineData(GameAction.Slot1, GamepadButton.LeftFaceLeft)]
    [InlineData(GameAction.Slot2, GamepadButton.LeftFaceRight)]
    [InlineData(GameAction.Slot3, GamepadButton.LeftTrigger1)]
    [InlineData(GameAction.Slot4, GamepadButton.RightTrigger1)]
    [InlineData(GameAction.Slot5, GamepadButton.LeftTrigger2)]
    [InlineData(GameAction.Slot6, GamepadButton.RightTrigger2)]
    public void Every_slot_has_a_pad_button_of_its_own(GameAction slot, GamepadButton button)
    {
        var b = new KeyBindings();
        // Checked in both directions: the slot has exactly this button, and no other listed action
        // shares it, so a press cannot trigger two actions.
        Assert.Equal(new[] { button }, b.ButtonsOf(slot));
        Assert.Equal(new[] { slot }, b.Actions.Where(a => b.ButtonsOf(a).Contains(button)));
    }

    [Fact]
    public void Walking_uses_wasd_and_arrows()
    {
        // The comparison respects order, so the letter must stay ahead of the arrow in each pair.
        var b = new KeyBindings();
        Assert.Equal(new[] { KeyboardKey.W, KeyboardKey.Up }, b.Forward);
        Assert.Equal(new[] { KeyboardKey.S, KeyboardKey.Down }, b.Backward);
        Assert.Equal(new[] { KeyboardKey.A, KeyboardKey.Left }, b.Left);
        Assert.Equal(new[] { KeyboardKey.D, KeyboardKey.Right }, b.Right);
    }

    [Fact]
    public void Rebinding_changes_keys_and_label()
    {
        var b = new KeyBindings();
        // Null is dropped and the second G ignored while order is kept, so G, Null, G, Enter
        // becomes G, Enter and the label follows the first key, G.
        b.Bind(GameAction.Interact, KeyboardKey.G, KeyboardKey.Null, KeyboardKey.G, KeyboardKey.Enter);
        Assert.Equal(new[] { KeyboardKey.G, KeyboardKey.Enter }, b.KeysOf(GameAction.Interact));
        Assert.Equal("G", b.Label(GameAction.Interact));
        // Binding with no keys unbinds the action. Its label is then an empty string rather than
        // null, the same as for None.
        b.Bind(GameAction.Interact);
        Assert.Empty(b.KeysOf(GameAction.Interact));
        Assert.Equal(string.Empty, b.Label(GameAction.Interact));
        Assert.Equal(string.Empty, b.Label(GameAction.None));
    }

    // Labels are asked for every frame for every button shown: the same string each time, no new one.
    [Fact]
    public void Labels_are_not_rebuilt_each_call()
    {
        var b = new KeyBindings();
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(b.Label(GameAction.Pause), b.Label(GameAction.Pause));
    }

    /// <summary>
    /// Opposite keys cancel, and forward with right is cut to length 1, giving 0.7071 on each axis.
    /// A small stick tilt of 0.1, 0.1 counts as nothing, while 0.6 gives 0.5, which fits a linear
    /// rescale from a dead zone of 0.2: (0.6 - 0.2) / 0.8. Key and stick both full forward still
    /// give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, 0f, 0f, 1f)]
    [InlineData(true, false, false, true, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(true, true, false, false, 0f, 0f, 0f, 0f)]
    [InlineData(false, false, false, false, 0.1f, 0.1f, 0f, 0f)]
    [InlineData(false, false, false, false, 0f, 0.6f, 0f, 0.5f)]
    [InlineData(false, false, false, false, 0f, 1f, 0f, 1f)]
    [InlineData(true, false, false, false, 0f, 1f, 0f, 1f)]
    public void Walk_combines_keys_and_stick(bool forward, bool back, bool left, bool right, float sx, float sy, float x, float y)
    {
        var move = DesktopInput.Combine(forward, back, left, right, new Vector2(sx, sy));
        // Compared to three decimals, since 0.7071 is itself a rounded value.
        Assert.Equal(x, move.X, 3);
        Assert.Equal(y, move.Y, 3);
    }
}
