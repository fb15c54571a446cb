// The keypad panel's logic: up to four typed digits, checked against the door's code.
using System.Globalization;
using Vantrell.Audio;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.SetPieces;

/// <summary>
/// Sits on the keypad panel, so it is switched on and off with it. The display's text is the only state:
/// "0000" until a digit is typed, at most four digits, empty after a wrong code.
/// </summary>
public sealed class DigitalLockHandler : Behaviour
{
    public const string Placeholder = "0000";
    public const int MaxDigits = 4;

    public Label DisplayText = null!;
    public string CorrentCode = string.Empty;

    // Bound to each digit button with its own digit.
    public void OnClickDigit(int digitNumber)
    {
        PlayEffect(AudioClipsSource.Instance?.CodeEnterSound);
        if (digitNumber is < 0 or > 9)
        {
            // One key is one character; anything else would break the four-digit display.
            Log.Warning($"keypad digit {digitNumber} ignored");
            return;
        }

        var digit = digitNumber.ToString(CultureInfo.InvariantCulture);
        if (DisplayText.Text == Placeholder)
        {
            DisplayText.Text = digit;
        }
        else if (DisplayText.Text.Length <= MaxDigits - 1)
        {
            DisplayText.Text += digit;
        }

        Log.Debug(DisplayText.Text.Length.ToString(CultureInfo.InvariantCulture));
    }

    public void OnEnterDigitClick()
    {
        if (string.Equals(DisplayText.Text, CorrentCode, StringComparison.Ordinal))
        {
            PlayEffect(AudioClipsSource.Instance?.CodeEnterSound);
            Log.Debug("Door Open !!");
            var handler = GamePlayHandler.Instance!;
            handler.OnDoorOpen();
            if (GameObject.Alive(handler.InteractItem))
            {
                handler.InteractItem!.SetLayer("Default");
            }

            return;
        }

        // Cleared, not reset to the placeholder, so the next digit starts a new code.
        DisplayText.Text = string.Empty;
        Log.Debug("Try Again!!");
        Engine.Device.Vibrate();
        PlayEffect(AudioClipsSource.Instance?.WrongCode);
    }

    public void OnDigitalLockClose()
    {
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);
        UIManager.Instance!.DigitalLockDisable();
    }

    protected override void OnEnable()
    {
        // Content may add the component to a live panel before it wires the display.
        if (DisplayText != null)
        {
            DisplayText.Text = Placeholder;
        }
    }

    private static void PlayEffect(Platform.Audio.AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);
}
