// The registry of the game's named clips, reached through its static Instance.
using Vantrell.Platform;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Audio;

public class AudioClipsSource : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static AudioClipsSource? Instance
    {
        get => SingletonSlots.Of<AudioClipsSource>();
        set => SingletonSlots.Assign(value);
    }
    public AudioClip? MainMenuClip;
    public AudioClip? GamePlayClip;
    public AudioClip? GamePlayClip2;
    public AudioClip? GenericButtonClick;
    public AudioClip? LevelFailedClip;
    public AudioClip? LevelSuccessClip;
    public AudioClip? GetHurtSound;
    public AudioClip? EmergencyAlarm;
    public AudioClip? GhostSound;
    public AudioClip? OhMyGodSound;
    public AudioClip? BreatingHeavily;
    public AudioClip? PickUpSound;
    public AudioClip? LiftDoorOpenOrClose;
    public AudioClip? LiftGoesUp;
    public AudioClip? DoorOpen;
    public AudioClip? DrawerOpen;
    public AudioClip? PlayerWalkSound;
    public AudioClip? PlayerRunSound;
    public AudioClip? PlayerJumpSound;
    public AudioClip? CodeEnterSound;
    public AudioClip? WrongCode;

    // The registry of the running scene takes the slot; a second live one is kept alive but unregistered.
    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
            return;
        }

        GameObject.DontDestroyOnLoad();
    }
}
