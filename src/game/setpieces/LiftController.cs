// The hospital lift: eases the car between its stops, as the level's lift ride says, with the player riding it.
using Vantrell.Platform;
using System.Collections;
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.SetPieces;

/// <summary>
/// <see cref="LiftRide.RisesOnceDoorsClose"/>: the car rides up once the door-closing cutscene has ended and
/// switches the completion volume on near the top. <see cref="LiftRide.Descends"/>: the car waits at the upper
/// stop and rides down; its doors open near the bottom. <see cref="LiftRide.Rises"/>: the car rides up. Each frame the car covers the fraction 1.2·Δt of the remaining
/// distance, so it slows as it nears a stop.
/// </summary>
public sealed class LiftController : Behaviour
{
    public const float FirstFloorHeight = -0.2f;
    public const float SecondFloorHeight = 8.8f;
    public const float GroundFloorHeight = -17.656f;
    public const float MoveRate = 1.2f;
    public const float GroundArrivalMargin = 1.0f;
    public const float CompletionLocalHeight = 7.8f;

    // Two positions closer than this (squared) count as the same stop. At ordinary frame rates the eased step
    // stalls about 2e-5 short of a stop, once the step is below float precision: the car rests there and
    // LiftMove stays set; only a frame of 1/1.2 s or longer lands it on the stop.
    public const float SameStopSquared = 9.99999944e-11f;

    public GameObject Lift = null!;
    public Vector3 FirstFloorPos;
    public Vector3 SecondFloorPos;
    public Vector3 GroundFloorPos;
    public int currentFloor;
    public bool LiftMove;
    public bool NextEnabled;
    public bool IsReachedToGround;
    public GameObject LevelCompleteTigger = null!;
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static LiftController? Instance
    {
        get => SingletonSlots.Of<LiftController>();
        set => SingletonSlots.Assign(value);
    }
    // The level's ride, read when the lift starts: a scene plays one level.
    private LiftRide ride;

    public void LiftCloseCorroutine(double duration) => StartRoutine(OnEndOfLiftCloseAnimation(duration));

    public IEnumerator OnEndOfLiftCloseAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        var record = LevelRecord.Current;
        record.DoorCloseAnim.SetActive(false);
        record.DoorOpenAnim.SetActive(false);
        AssignPlayerToLift();
        LiftMove = true;
        currentFloor++;
    }

    // The player keeps its world position and from then on moves with the car.
    public void AssignPlayerToLift() =>
        GamePlayHandler.Instance!.Player.Transform.SetParent(Lift.Transform, worldPositionStays: true);

    public void ChangeFLoor()
    {
        LiftMove = true;
        currentFloor++;
    }

    public void SetLiftMove(bool val) => LiftMove = val;

    public void EnableNextInteractable()
    {
        var handler = GamePlayHandler.Instance!;
        var steps = LevelRecord.Current.InteractableObject;
        if (handler.CheckPoint < 0 || handler.CheckPoint >= steps.Length)
        {
            // An event fired after the last step has nothing left to offer.
            Log.Warning($"no interactable step {handler.CheckPoint} to enable");
            return;
        }

        steps[handler.CheckPoint].SetLayer(StaticVariables.Interactable);
    }

    public void FailDetect() => Log.Info("Fail Detected");

    public static bool SameStop(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameStopSquared;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        var at = Lift.Transform.Position;
        FirstFloorPos = new Vector3(at.X, FirstFloorHeight, at.Z);
        SecondFloorPos = new Vector3(at.X, SecondFloorHeight, at.Z);
        GroundFloorPos = new Vector3(at.X, GroundFloorHeight, at.Z);
        ride = LevelRules.Current.Lift;
        if (ride == LiftRide.Descends)
        {
            Lift.Transform.Position = SecondFloorPos;
        }
    }

    protected override void OnFrame(in FrameTime t)
    {
        switch (ride)
        {
            case LiftRide.Rises:
                RideOrStop(SecondFloorPos, t.DeltaTime);
                break;
            case LiftRide.Descends:
                RideDown(t.DeltaTime);
                break;
            case LiftRide.RisesOnceDoorsClose:
                RideUpOnceClosed(t.DeltaTime);
                break;
        }
    }

    private void RideDown(float dt)
    {
        RideOrStop(GroundFloorPos, dt);
        if (Lift.Transform.Position.Y <= GroundFloorPos.Y + GroundArrivalMargin && !IsReachedToGround)
        {
            // The doors open just before the car has fully settled.
            IsReachedToGround = true;
            SoundManager.instance?.PlayEffectAt(AudioClipsSource.Instance?.LiftDoorOpenOrClose, Lift.Transform);
            LevelRecord.SequenceOf(LevelRecord.Current.DoorOpenAnim).Play();
        }
    }

    private void RideUpOnceClosed(float dt)
    {
        switch (currentFloor)
        {
            case 2:
                if (!SameStop(Lift.Transform.Position, SecondFloorPos) && LiftMove)
                {
                    StepTowards(SecondFloorPos, dt);
                }

                if (Lift.Transform.LocalPosition.Y >= CompletionLocalHeight)
                {
                    LevelCompleteTigger.SetActive(true);
                }

                break;
            case 1:
                RideOrStop(FirstFloorPos, dt);
                if (SameStop(Lift.Transform.Position, FirstFloorPos) && !NextEnabled)
                {
                    NextEnabled = true;
                }

                break;
        }
    }

    private void RideOrStop(Vector3 stop, float dt)
    {
        if (!SameStop(Lift.Transform.Position, stop) && LiftMove)
        {
            StepTowards(stop, dt);
        }
        else
        {
            LiftMove = false;
        }
    }

    private void StepTowards(Vector3 target, float dt)
    {
        var current = Lift.Transform.Position;
        Lift.Transform.Position = current + ((target - current) * Math.Clamp(dt * MoveRate, 0f, 1f));
    }
}
