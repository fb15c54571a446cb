// The runaway-trolley scare: alarm, a trolley homing on the player, the hit, then lights out.
using Vantrell.Platform;
using System.Collections;
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.Time;
using Vantrell.UI;

namespace Vantrell.SetPieces;

/// <summary>
/// Sits on the trigger volume; the trolley is a separate object. The trolley moves in a straight line
/// (positions set directly, no physics) and the hit is sound and story only. Runs once per level play.
/// </summary>
public sealed class TrollyHandler : Behaviour
{
    public const float HitDistance = 1.5f;
    public const float MoveRate = 1.0f;
    public const float LightOffDelay = 4.0f;
    public const float TorchIntensity = 3.11f;
    public const double BatteryTitleSeconds = 8.0;

    // The single instance on the engine that runs on this thread; empty once its object is destroyed.

    public static TrollyHandler? Instance

    {

        get => SingletonSlots.Of<TrollyHandler>();

        set => SingletonSlots.Assign(value);

    }
    public bool IsMoving;
    public bool IsLightOff;
    public bool IsGetHurt;
    public GameObject Trolly = null!;
    public Sequence lightOff = null!;
    public float Distance;

    public IEnumerator TurnOffLightAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        lightOff.Play();
        StartRoutine(OnEndOfLightOffAnimation(lightOff.Duration));
    }

    public IEnumerator OnEndOfLightOffAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        var ui = UIManager.Instance!;
        var handler = GamePlayHandler.Instance!;
        var record = LevelRecord.Current;
        ui.EnableHintButton(true);
        lightOff.GameObject.SetActive(false);
        record.StartObjectiveText.GameObject.SetActive(false);
        record.StartObjectiveText2.GameObject.SetActive(true);
        handler.PlayerTorch.SetActive(false);
        var torch = handler.PlayerTorch;
        var light = torch.GetComponent<Light>() ?? torch.GetComponentInChildren<Light>(includeInactive: true);
        if (light != null)
        {
            // Bright again for when a battery brings the torch back.
            light.Intensity = TorchIntensity;
        }
        var title = ui.Title_1_Of_FindingBattery;
        title.SetActive(true);
        handler.TurnOffTitle(title, BatteryTitleSeconds);
    }

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StaticVariables.Player) || IsMoving || IsGetHurt)
        {
            return;
        }

        SoundManager.instance?.PlayBackgroundMusic(AudioClipsSource.Instance?.EmergencyAlarm);
        LevelRecord.Current.BreatheHeavily.Play();
        IsMoving = true;
    }

    protected override void OnFrame(in FrameTime t)
    {
        var player = GamePlayHandler.Instance!.Player.Transform.Position;
        var trolley = Trolly.Transform;
        if (IsMoving && !IsGetHurt)
        {
            // Homes on where the player is this frame, slowing as it closes in.
            var at = trolley.Position;
            trolley.Position = at + ((player - at) * Math.Clamp(t.DeltaTime * MoveRate, 0f, 1f));
        }

        Distance = Vector3.Distance(trolley.Position, player);
        if (Distance <= HitDistance && IsMoving && !IsGetHurt && !IsLightOff)
        {
            Hit();
        }
    }

    private void Hit()
    {
        IsGetHurt = true;
        IsMoving = false;
        IsLightOff = true;
        var clips = AudioClipsSource.Instance;
        var sound = SoundManager.instance;
        sound?.StopBackgroundMusic(clips?.EmergencyAlarm);
        sound?.PlayBackgroundMusic(clips?.GamePlayClip);
        var breathing = LevelRecord.Current.BreatheHeavily;
        breathing.Stop();
        breathing.GameObject.SetActive(false);
        sound?.PlayEffect(clips?.GetHurtSound);
        Trolly.GetChild(0).SetActive(false);
        StartRoutine(TurnOffLightAnimation(LightOffDelay));
    }
}
