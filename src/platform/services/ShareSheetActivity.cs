// The current activity on the desktop: it understands the one intent the game starts, a chooser around a
// plain-text send, and hands its texts to the share sheet. Anything else finds no app to handle it.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

public sealed class ShareSheetActivity : IActivity
{
    private readonly Func<IShareSheet> sheet;

    public ShareSheetActivity(Func<IShareSheet> sheet)
    {
        this.sheet = sheet;
    }

    public void StartActivity(Intent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        var title = "";
        var target = intent;
        if (intent.Action == Intent.ACTION_CHOOSER)
        {
            title = intent.GetStringExtra(Intent.EXTRA_TITLE) ?? "";
            target = intent.GetIntentExtra(Intent.EXTRA_INTENT);
        }

        if (target == null || target.Action != Intent.ACTION_SEND || target.Type == null ||
            !target.Type.StartsWith("text/", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"no app can handle the intent '{target?.Action}' of type '{target?.Type}'");
            return;
        }

        sheet().Share(title, target.GetStringExtra(Intent.EXTRA_SUBJECT) ?? "", target.GetStringExtra(Intent.EXTRA_TEXT) ?? "");
    }
}
