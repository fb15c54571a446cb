// What happens while the window is in the background: the game holds (pause on focus loss) and the sound
// goes quiet (mute in background), each by its switch. Only what this took away is given back.
using Vantrell.Platform.Scene;

namespace Vantrell.Settings;

public sealed class FocusPolicy : Behaviour
{
    private GameSettings settings = null!;
    private bool heldByUs;
    private bool mutedByUs;

    // Called when the window comes back after the game was held, for the game to open its pause menu so the
    // player resumes when ready. Nothing by default: the game simply runs on.
    public Action? Returned { get; set; }

    public bool InBackground { get; private set; }

    internal void Begin(GameSettings gameSettings)
    {
        settings = gameSettings;
        InBackground = !Engine.HasFocus;
        if (InBackground)
        {
            Leave();
        }
    }

    // Follows a switch flipped while the window is away (the switches can be reached from a script or test).
    internal void Refresh()
    {
        if (!InBackground)
        {
            return;
        }

        if (!settings.MuteInBackground && mutedByUs)
        {
            Engine.Audio.Muted = false;
            mutedByUs = false;
        }

        if (!settings.PauseOnFocusLoss && heldByUs)
        {
            Engine.Paused = false;
            heldByUs = false;
        }

        Leave();
    }

    protected override void OnFocusChanged(bool focus)
    {
        InBackground = !focus;
        if (focus)
        {
            Return();
        }
        else
        {
            Leave();
        }
    }

    private void Leave()
    {
        // Something else (a full-screen ad) may already hold the game or mute it: that stays its business.
        if (settings.PauseOnFocusLoss && !Engine.Paused)
        {
            Engine.Paused = true;
            heldByUs = true;
        }

        if (settings.MuteInBackground && !Engine.Audio.Muted)
        {
            Engine.Audio.Muted = true;
            mutedByUs = true;
        }
    }

    private void Return()
    {
        if (mutedByUs)
        {
            Engine.Audio.Muted = false;
            mutedByUs = false;
        }

        if (heldByUs)
        {
            Engine.Paused = false;
            heldByUs = false;
            Returned?.Invoke();
        }
    }
}
