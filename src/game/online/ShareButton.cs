// The share button: hands a recommendation text to the share sheet, one share at a time.
using System.Collections;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;

namespace Vantrell.Online;

public sealed class ShareButton : Behaviour
{
    public const string Subject = "Experience the most terrifying horror game!!";
    public const string ChooserTitle = "Share your high score";
    public const string ContentType = "text/plain";
    public const string BodyStart = "Play this game and have a best horror game experience!! Get your Horror game from the link below. ";

    public Button shareButton = null!;
    public bool isFocus;
    public bool isProcessing;

    // The text ends with the store page address; an address that is not a web address is left out.
    public static string Body(string storeAddress) =>
        BodyStart + "\nCheers\n\n" + (SafeAddress.IsWebAddress(storeAddress) ? storeAddress : string.Empty);

    public void ShareText()
    {
        if (!isProcessing)
        {
            StartRoutine(ShareTextInAnroid());
        }
    }

    public IEnumerator ShareTextInAnroid()
    {
        isProcessing = true;
        if (!Engine.Device.IsDevelopment)
        {
            try
            {
                var intent = new Intent();
                intent.setAction(Intent.ACTION_SEND);
                intent.setType(ContentType);
                intent.putExtra(Intent.EXTRA_SUBJECT, Subject);
                intent.putExtra(Intent.EXTRA_TEXT, Body(StorePage.Address(Engine.Settings)));
                var chooser = Intent.createChooser(intent, ChooserTitle);
                Engine.Services.CurrentActivity.StartActivity(chooser);
            }
            catch (Exception e)
            {
                // The sheet just does not appear; the routine still waits for focus and returns to idle.
                Log.Warning($"share sheet failed: {e.Message}");
            }
        }

        do
        {
            yield return null;
        }
        while (!isFocus);

        isProcessing = false;
    }

    protected override void Start() => shareButton.AddListener(ShareText);

    protected override void OnFocusChanged(bool focus) => isFocus = focus;
}
