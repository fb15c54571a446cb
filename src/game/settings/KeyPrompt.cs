// Keeps an on-screen prompt naming the player's keys: "{Move} move  ·  {Jump} jump" reads "WASD move  ·
// Space jump" and follows every rebind. {Move} is the four walking keys; any control's name also works.
using System.Text;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class KeyPrompt : Behaviour
{
    private SettingsApplier? applier;

    public Label Label { get; set; } = null!;

    public string Template { get; set; } = string.Empty;

    // Puts a prompt on the label's object; without a keyboard to name keys from, the label keeps its text.
    public static KeyPrompt Attach(Label label, string template)
    {
        ArgumentNullException.ThrowIfNull(label);
        var prompt = label.GameObject.AddComponent<KeyPrompt>();
        prompt.Label = label;
        prompt.Template = template ?? string.Empty;
        prompt.Refresh();
        return prompt;
    }

    // The template with every {Control} replaced by its key's name; unknown names stay as written.
    public static string Fill(string template, Func<BindableControl, string> name)
    {
        var text = new StringBuilder(template.Length + 16);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }

            text.Append(template, i, open - i);
            var word = template.Substring(open + 1, close - open - 1);
            text.Append(Word(word, name) ?? template.Substring(open, close - open + 1));
            i = close + 1;
        }

        return text.ToString();
    }

    public void Refresh()
    {
        Hook();
        if (applier?.Keys is { } keys && Label != null)
        {
            Label.Text = Fill(Template, keys.NameOf);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (applier != null)
        {
            applier.KeysApplied -= Refresh;
        }
    }

    // The settings may be installed after this was made (a prompt built before the window opened).
    private void Hook()
    {
        if (applier != null || !GameObject.IsAlive)
        {
            return;
        }

        applier = SettingsApplier.Of(Engine);
        if (applier != null)
        {
            applier.KeysApplied += Refresh;
        }
    }

    private static string? Word(string word, Func<BindableControl, string> name)
    {
        if (word == "Move")
        {
            var four = new[] { BindableControl.MoveForward, BindableControl.MoveLeft, BindableControl.MoveBack, BindableControl.MoveRight }.Select(name).ToArray();
            return four.All(n => n.Length == 1) ? string.Concat(four) : string.Join("/", four);
        }

        return Enum.TryParse<BindableControl>(word, out var control) && Enum.IsDefined(control) ? name(control) : null;
    }
}
