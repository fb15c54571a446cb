// A value the command line sets for one run (--fullscreen, --render-scale, --uncapped) over a saved setting.
//
// The saved value is left as it is. The command line wins over it until the player picks another value in
// the settings during the run: from then on the player's choice applies.
namespace Vantrell.Desktop.Settings;

internal sealed class RunOverride<T>
    where T : struct
{
    private T? pinned;
    private T? savedAtStart;

    public RunOverride(T? value)
    {
        pinned = value;
    }

    public bool Active => pinned.HasValue;

    // The player took the choice into their own hands: the saved value applies from now on.
    public void Release() => pinned = null;

    // What to apply for the saved value.
    public T Resolve(T saved)
    {
        if (pinned is not { } value)
        {
            return saved;
        }

        savedAtStart ??= saved;
        if (EqualityComparer<T>.Default.Equals(saved, savedAtStart.Value))
        {
            return value;
        }

        pinned = null;
        return saved;
    }
}
