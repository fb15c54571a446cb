// Pointer input: the topmost widget takes a click, and only a shown, interactable button can be pressed.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Tests.Widgets;

/// <summary>
/// Checks which button receives a click, what counts as a click, and how a button's state and
/// colour follow the pointer. Tests set pointer input through the UiFixture and compare its list of
/// clicked names with the expected one. Press changes the input without running a frame, while
/// Move, Release and Click each run one, so a press takes effect at the next of those calls. Points
/// are pixels of a 1920x1080 window, where the canvas scale is 1 and widget offsets can be added to
/// them directly.
/// </summary>
public sealed class PointerInputTests
{
    /// <summary>
    /// The middle of the window, where a widget added without a position is centred.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Back sits at the centre and each row puts something over it or disables something. The last
    /// column tells blocking from absence: a button that is not interactable still takes the
    /// pointer, so nothing is clicked but the pointer is over the interface. With Back switched
    /// off, nothing is hit at all and both results are empty.
    /// </summary>
    [Theory]
    [InlineData("alone", "Back", true)]
    [InlineData("later sibling on top", "Front", true)]
    [InlineData("child on top of parent", "Child", true)]
    [InlineData("icon inside the button", "Back", true)]
    [InlineData("label over the button", "Back", true)]
    [InlineData("higher canvas wins", "Upper", true)]
    [InlineData("lower canvas made later", "Back", true)]
    [InlineData("button switched off", "", false)]
    [InlineData("under an inactive parent", "Back", true)]
    [InlineData("under a parent scaled to 0", "Back", true)]
    [InlineData("under a faded-out parent", "Back", true)]
    [InlineData("disabled button component", "Back", true)]
    [InlineData("not interactable on top", "", true)]
    [InlineData("blocking panel on top", "", true)]
    [InlineData("see-through panel on top", "Back", true)]
    [InlineData("canvas disabled", "", false)]
    [InlineData("button destroyed", "", false)]
    [InlineData("pointer captured", "", false)]
    public void Click_reaches_the_topmost_pressable_button(string fixture, string expected, bool overUi)
    {
        using var ui = new UiFixture();
        var back = ui.Add<Button>("Back");
        switch (fixture)
        {
            case "later sibling on top":
                ui.Add<Button>("Front");
                break;
            case "child on top of parent":
                // The child is smaller than its parent but centred on it, so it still covers the
                // clicked point.
                ui.Add<Button>("Child", back.GameObject, size: new Vector2(50, 50));
                break;
            case "icon inside the button":
                // The icon has the same default size as the button and covers it fully, yet the
                // click must still count for Back.
                ui.Add<Image>("Icon", back.GameObject);
                break;
            case "label over the button":
                ui.Add<Label>("Caption").Text = "Open";
                break;
            case "higher canvas wins":
                ui.Add<Button>("Upper", ui.AddCanvas("Upper", sortOrder: 1).GameObject);
                break;
            case "lower canvas made later":
                // This canvas is created after the root but sorts at -1, so sort order has to win
                // over creation order.
                ui.Add<Button>("Lower", ui.AddCanvas("Lower", sortOrder: -1).GameObject);
                break;
            case "button switched off":
                back.GameObject.SetActive(false);
                break;
            case "under an inactive parent":
                HiddenGroup(ui, g => g.GameObject.SetActive(false));
                break;
            case "under a parent scaled to 0":
                HiddenGroup(ui, g => g.Transform.LocalScale = 0f);
                break;
            case "under a faded-out parent":
                HiddenGroup(ui, g => g.Alpha = 0f);
                break;
            case "disabled button component":
                // A disabled component lets the click through to Back, unlike the next case, where
                // the button stays enabled and blocks it.
                ui.Add<Button>("Front").Enabled = false;
                break;
            case "not interactable on top":
                ui.Add<Button>("Front").Interactable = false;
                break;
            case "blocking panel on top":
                ui.Add<Panel>("Modal").Stretch = true;
                break;
            case "see-through panel on top":
                var glass = ui.Add<Panel>("Glass");
                (glass.Stretch, glass.RaycastTarget) = (true, false);
                break;
            case "canvas disabled":
                ui.Root.Enabled = false;
                break;
            case "button destroyed":
                GameObject.Destroy(back.GameObject);
                // A frame runs between the destruction and the click, so the click is handled
                // after the object is gone.
                ui.World.Step();
                break;
            case "pointer captured":
                // The click below still sets a position, a press and a release, but with the
                // pointer inactive they must hit nothing.
                ui.Engine.Input.PointerActive = false;
                break;
        }

        ui.Click(Centre);

        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, ui.Clicks);
        // This is read after the click's frame, so it describes the state that frame left behind.
        Assert.Equal(overUi, ui.Engine.Ui.PointerOverUi);
    }

    /// <summary>
    /// Both halves must land on the same button. Pressing on Back and releasing on Front clicks
    /// neither, and a press that starts on empty space does not turn into a click by ending on a
    /// button.
    /// </summary>
    [Theory]
    [InlineData("Back", "Back", 0, "Back")]
    [InlineData("Back", "Back", 3, "Back")]
    [InlineData("Back", "Nowhere", 1, "")]
    [InlineData("Nowhere", "Back", 1, "")]
    [InlineData("Back", "Front", 1, "")]
    public void A_click_is_a_press_and_release_over_the_same_button(string pressOn, string releaseOn, int framesHeld, string expected)
    {
        using var ui = new UiFixture();
        ui.Add<Button>("Back");
        ui.Add<Button>("Front", position: new Vector2(600, 0));
        // Front is moved by 600 and is 400 wide, so the two buttons do not overlap, and (100, 100)
        // lies outside both.
        var points = new Dictionary<string, Vector2>
        {
            ["Back"] = Centre,
            ["Front"] = Centre + new Vector2(600, 0),
            ["Nowhere"] = new(100, 100),
        };

        // Zero frames means press and release arrive in the same frame, as with a very quick tap.
        // That path clicks at the press point and does not use releaseOn.
        if (framesHeld == 0)
        {
            ui.Click(points[pressOn]);
        }
        else
        {
            // The first Move below runs the frame that sees this press, so framesHeld counts the
            // frames from the press up to the release.
            ui.Press(points[pressOn]);
            for (var i = 0; i < framesHeld; i++)
            {
                ui.Move(points[pressOn]);
            }

            // The click belongs to the release, so holding the button must not fire it, however
            // many frames pass.
            Assert.Empty(ui.Clicks);
            ui.Release(points[releaseOn]);
        }

        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, ui.Clicks);
    }

    /// <summary>
    /// Pressed describes the button as it is now, not where the press began: after moving off, a
    /// held button is neither hovered nor pressed and returns to its normal colour. A button that
    /// is not interactable ignores the pointer and shows its disabled colour.
    /// </summary>
    [Theory]
    [InlineData("idle", false, false)]
    [InlineData("hovered", true, false)]
    [InlineData("held", true, true)]
    [InlineData("held then moved off", false, false)]
    [InlineData("not interactable", false, false)]
    public void Button_look_follows_the_pointer(string state, bool hovered, bool pressed)
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Play");
        (button.NormalColor, button.HoverColor, button.PressedColor, button.DisabledColor) = (Color.White, Color.Yellow, Color.Red, Color.Grey);
        // The idle and moved-off cases keep this value; the others replace it.
        var expected = Color.White;
        switch (state)
        {
            case "idle":
                ui.Move(new Vector2(10, 10));
                break;
            case "hovered":
                ui.Move(Centre);
                expected = Color.Yellow;
                break;
            case "held":
                ui.Press(Centre);
                // Press runs no frame, so this move to the same point is needed for the button to
                // notice it.
                ui.Move(Centre);
                expected = Color.Red;
                break;
            case "held then moved off":
                ui.Press(Centre);
                ui.Move(Centre);
                ui.Move(new Vector2(10, 10));
                break;
            case "not interactable":
                button.Interactable = false;
                ui.Move(Centre);
                expected = Color.Grey;
                break;
        }

        Assert.Equal((hovered, pressed), (button.Hovered, button.Pressed));
        Assert.Equal(expected, button.CurrentColor);
        // The drawn item must carry the same colour, so the state has to reach the renderer and
        // not just the property.
        Assert.Equal(expected, ui.Engine.Ui.DrawList(Canvas.ReferenceResolution).Single(i => i.Widget == button).Color);
    }

    // A later sibling group over the centre whose button would win if the group were shown.
    private static void HiddenGroup(UiFixture ui, Action<Panel> hide)
    {
        var group = ui.Add<Panel>("Group");
        // Stretched over the canvas, the group itself could also take the click, so hiding it must
        // remove both the panel and its button from the pointer's path.
        group.Stretch = true;
        ui.Add<Button>("Hidden", group.GameObject);
        // Hiding comes last, when the child is already in place, so the change has to reach an
        // existing descendant.
        hide(group);
    }
}
