// An intent: an action, a content type and named extras, as handed to an activity (the share chooser).
namespace Vantrell.Platform.Services;

/// <summary>
/// Gathers an action, a content type and extras through setters that return the same instance, so
/// calls can be chained. createChooser wraps one intent in another, which a receiver unpacks with
/// GetIntentExtra.
/// </summary>
public sealed class Intent
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string ACTION_CHOOSER = "android.intent.action.CHOOSER";
    public const string EXTRA_SUBJECT = "android.intent.extra.SUBJECT";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_TITLE = "android.intent.extra.TITLE";
    public const string EXTRA_INTENT = "android.intent.extra.INTENT";

    private readonly Dictionary<string, object> extras = new(StringComparer.Ordinal);

    public string? Action { get; private set; }

    public string? Type { get; private set; }

    public IReadOnlyDictionary<string, object> Extras => extras;

    public static Intent createChooser(Intent target, string title)
    {
        ArgumentNullException.ThrowIfNull(target);
        var chooser = new Intent().setAction(ACTION_CHOOSER);
        // Stored directly because putExtra takes only strings. The target is kept by reference, so
        // later changes to it show through the chooser.
        chooser.extras[EXTRA_INTENT] = target;
        chooser.extras[EXTRA_TITLE] = title ?? string.Empty;
        return chooser;
    }

    public Intent setAction(string action)
    {
        Action = action;
        return this;
    }

    public Intent setType(string type)
    {
        Type = type;
        return this;
    }

    public Intent putExtra(string name, string value)
    {
        // A repeated name replaces the earlier value, and a null value is stored as empty text.
        extras[name] = value ?? string.Empty;
        return this;
    }

    /// <summary>
    /// Null means the name is missing or holds another type: on a chooser, asking for EXTRA_INTENT
    /// as a string gives null.
    /// </summary>
    public string? GetStringExtra(string name) => extras.TryGetValue(name, out var value) ? value as string : null;

    public Intent? GetIntentExtra(string name) => extras.TryGetValue(name, out var value) ? value as Intent : null;
}
