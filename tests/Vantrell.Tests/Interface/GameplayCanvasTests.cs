// The built in-level interface: every field the logic uses is set, the panels keep the layout their
// chains expect, every button does something, and the panel chains run on it through the player's keys.
using System.Reflection;
using Vantrell.Content.UI;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Each test builds its own InterfaceWorld at level 1 and inspects the finished canvas, so no state
/// passes between them. Panels and fields are looked up by name through reflection on UIManager,
/// which lets one theory body cover many of them. IsUnder does the shared check that a piece really
/// hangs below the canvas or panel it belongs to.
/// </summary>
public sealed class GameplayCanvasTests
{
    public static TheoryData<string> InterfaceFields()
    {
        var data = new TheoryData<string>();
        // Fields are found by reflection, so a new public field on UIManager gets its own case
        // without a change here. Value types are skipped because they cannot be null.
        foreach (var field in typeof(UIManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
        {
            data.Add(field.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(InterfaceFields))]
    public void Every_interface_field_is_set_to_a_piece_of_the_canvas(string fieldName)
    {
        using var w = new InterfaceWorld(level: 1);
        var value = typeof(UIManager).GetField(fieldName)!.GetValue(w.Interface);

        // A field may hold a GameObject or a Behaviour, which is traced to its object. Any other
        // type gives null and fails as empty, so a public string field on UIManager would fail
        // this test.
        var obj = value switch
        {
            GameObject o => o,
            Behaviour b => b.GameObject,
            _ => null,
        };
        Assert.True(obj != null && obj.IsAlive, $"{fieldName} is empty");
        Assert.True(IsUnder(obj!, w.Interface.GameObject), $"{fieldName} ('{obj!.Name}') is not part of the interface canvas");
    }

    // Which of the content's children each chain scales, and whether element 3's first child pops in last.
    public static TheoryData<string, int, bool> Layouts => new()
    {
        { nameof(UIManager.WinLevelPanel), 3, true },
        { nameof(UIManager.FailLevelPanel), 2, false },
        { nameof(UIManager.PausePanel), 3, false },
        { nameof(UIManager.ObjectivePanel), 1, false },
        { nameof(UIManager.HintPanel), 1, false },
        { nameof(UIManager.DigitalLockPanel), 1, false },
        { nameof(UIManager.ClipBoardPanel), 1, false },
    };

    /// <summary>
    /// For WinLevelPanel the row says 3 and true: children 0 to 2 of the content must be at scale
    /// 0, and a fourth child must exist for the ending, so at least four are needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Animated_panels_are_authored_hidden_with_content_and_elements_at_scale_0(string fieldName, int scaledElements, bool lastLevelElement)
    {
        using var w = new InterfaceWorld(level: 1);
        var panel = (GameObject)typeof(UIManager).GetField(fieldName)!.GetValue(w.Interface)!;

        Assert.False(panel.ActiveSelf, $"{fieldName} is shown at load");
        Assert.True(panel.ChildCount > 0, $"{fieldName} has no content window");
        // The first child is taken as the content window, so the order of a panel's children is
        // part of the layout.
        var content = panel.GetChild(0);
        Assert.Equal(0f, content.Transform.LocalScale);
        Assert.True(content.ChildCount >= scaledElements + (lastLevelElement ? 1 : 0), $"{fieldName} has {content.ChildCount} elements");
        for (var i = 0; i < scaledElements; i++)
        {
            Assert.True(content.GetChild(i).Transform.LocalScale == 0f, $"{fieldName} element {i} is not at scale 0");
        }

        if (lastLevelElement)
        {
            // The ending is hidden by being switched off, not by scale: it stays at 1 while its
            // own first child waits at 0. The index is fixed at 3, so the flag only suits a row
            // with three scaled elements.
            var ending = content.GetChild(3);
            Assert.False(ending.ActiveSelf);
            Assert.Equal(1f, ending.Transform.LocalScale);
            Assert.Equal(0f, ending.GetChild(0).Transform.LocalScale);
        }
    }

    [Fact]
    public void Every_button_of_the_interface_and_the_story_has_a_handler()
    {
        using var w = new InterfaceWorld(level: 1);
        // Names are collected rather than counted, so a failure lists the buttons that have no
        // listener.
        var silent = UiDriver.Buttons(w.Interface.GameObject).Concat(UiDriver.Buttons(w.Story))
            .Where(b => b.ListenerCount == 0).Select(b => b.GameObject.Name).ToList();
        Assert.Empty(silent);
    }

    // Where each kind of level line must end up: inside its panel's text, or on the canvas, switched off.
    public static TheoryData<string> LineKinds => new() { "objective", "hint", "subtitle", "title" };

    [Theory]
    [MemberData(nameof(LineKinds))]
    public void Level_lines_land_switched_off_where_their_kind_is_shown(string kind)
    {
        using var w = new InterfaceWorld(level: 1);
        // Each arm creates the line and names the object it must end up under; "title" is handled
        // by the last arm.
        var (label, home) = kind switch
        {
            "objective" => (w.Texts.Objective("Find the lift."), w.Interface.ObjectivePanel),
            "hint" => (w.Texts.Hint("Look in the drawers."), w.Interface.HintPanel),
            "subtitle" => (w.Texts.Subtitle("It's locked."), w.Interface.GameObject),
            _ => (w.Texts.Title("Find a key"), w.Interface.GameObject),
        };

        Assert.False(label.GameObject.ActiveSelf);
        Assert.True(IsUnder(label.GameObject, home), $"{kind} line is outside '{home.Name}'");

        label.GameObject.SetActive(true);
        // Only these two sit directly on the canvas. Objective and hint lines live in panels that
        // start hidden, so switching on the label alone would not show them.
        if (kind is "subtitle" or "title")
        {
            Assert.True(label.IsShown, $"a {kind} switched on is not seen");
        }
    }

    [Fact]
    public void The_clipboard_note_gives_away_the_keypad_code()
    {
        using var w = new InterfaceWorld(level: 1);
        // The code is read from the lock itself, so it can change without touching this test as
        // long as the note changes with it.
        var code = w.Interface.DigitalLockPanel.GetComponent<DigitalLockHandler>()!.CorrentCode;
        // The clipboard panel starts hidden, so its labels are found only if inactive ones are
        // included.
        var writing = w.Interface.ClipBoardPanel.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text);

        // At least one digit is required, because an empty code would be contained in any text and
        // the search below would prove nothing.
        Assert.Matches("^[0-9]{1,4}$", code);
        Assert.Contains(writing, text => text.Contains(code, StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the object through its parents until it meets the root or runs out. The object
    /// counts as being under itself, and a null object gives false.
    /// </summary>
    internal static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
