// Starts the game at a shot's level as the window would, skips the opening cutscene and then holds the
// player's eye, the torch and the enemy where the shot wants them until the picture is due.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Desktop;
using Vantrell.Enemy;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Settings;

namespace Vantrell.Photo;

/// <summary>
/// Wraps the normal GameStartup and uses the per-frame hook to bring the game to a posed picture.
/// BeforeFrame closes the calibration screen, waits for the level's opening cutscene, skips it and
/// notes the time. From then on it calls Stage each frame for staged shots, and sets Ready once the
/// shot's delay has passed. The main loop reads Ready before a tick and captures during that tick.
/// </summary>
internal sealed class PhotoStartup : IGameStartup
{
    private readonly GameStartup inner = new();
    private readonly Shot shot;
    /// <summary>
    /// Engine time at which the cutscene was skipped; a negative value means that has not happened
    /// yet.
    /// </summary>
    private double stagedAt = -1;

    public PhotoStartup(Shot shot)
    {
        this.shot = shot;
    }

    public bool Ready { get; private set; }

    public void Register(Engine engine, LaunchOptions options) => inner.Register(engine, options);

    public string StartScene(LaunchOptions options) => inner.StartScene(options);

    /// <summary>
    /// The preference is written before the inner startup runs, so that startup already finds it
    /// set.
    /// </summary>
    public void Started(Engine engine, LaunchOptions options)
    {
        // The story screens belong to a first play; pictures are of the level itself.
        engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        inner.Started(engine, options);
    }

    public bool BeforeFrame(Engine engine)
    {
        if (CalibrationScreen.Find(engine) is { } calibration)
        {
            calibration.Done();
            return true;
        }

        var handler = GamePlayHandler.Instance;
        if (handler == null || !handler.IsAlive)
        {
            return true;
        }

        if (stagedAt < 0)
        {
            var record = handler.AllLevels[shot.Level];
            // Skipping waits until the cutscene camera is active. A level without one never passes
            // this point, and the main loop then gives up at its frame limit.
            if (record.StartCutCam == null || !record.StartCutCam.ActiveSelf)
            {
                return true;
            }

            handler.OnSkipButtonClick();
            stagedAt = engine.Time.Time;
        }

        var elapsed = (float)(engine.Time.Time - stagedAt);
        if (shot.Staged)
        {
            Stage(handler, elapsed);
        }

        // Time is engine time, so with the fixed step of 1/60 s a delay of 1.2 s takes about 72
        // frames.
        Ready = elapsed >= shot.Seconds;
        if (Ready && handler.Enemy.GetComponent<Animator>() is { } a)
        {
            Console.WriteLine($"enemy: {a.CurrentState?.Name} at {a.StateTime:0.00} s, speed {a.Speed:0.00}, at {handler.Enemy.Transform.Position}");
        }

        return true;
    }

    /// <summary>
    /// Runs again every frame, so the pose holds against whatever the game changes in between. The
    /// eye and torch stay fixed, while the enemy's position depends on the elapsed time.
    /// </summary>
    private void Stage(GamePlayHandler handler, float elapsed)
    {
        var player = handler.Player;
        player.SetActive(true);
        // The body and the controller are switched off so that neither moves the player away from
        // the position written below.
        Switch<CharacterBody>(player, false);
        Switch<Content.Player.FirstPersonController>(player, false);
        var look = Vector3.Normalize(shot.LookAt - shot.Eye);
        // Forward is -Z at yaw 0, hence the negated parts: looking along -X gives Atan2(1, 0),
        // which is 90 degrees. LookAt must differ from Eye, because normalizing a zero vector
        // gives NaN.
        var yaw = MathF.Atan2(-look.X, -look.Z) * 180f / MathF.PI;
        // The clamp keeps a rounding error just above 1 from making Asin return NaN. A look.Y of
        // 0.5 gives a pitch of 30 degrees.
        var pitch = MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * 180f / MathF.PI;
        // The player is placed 1.6 below the eye and the head raised by the same amount, so the
        // two numbers must change together. Yaw goes on the player and pitch on the head.
        player.Transform.Position = shot.Eye - new Vector3(0f, 1.6f, 0f);
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var head = player.Transform.GetChild(0);
        head.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.LocalEulerAngles = new Vector3(pitch, 0f, 0f);

        var torch = handler.PlayerTorch;
        torch.SetActive(shot.Torch);
        if (torch.GetComponent<Light>() is { } light && shot.Torch)
        {
            light.Enabled = true;
            light.Intensity = 3.11f;
        }

        var enemy = handler.Enemy;
        if (shot.Enemy is not { } pose)
        {
            enemy.SetActive(false);
            return;
        }

        enemy.SetActive(true);
        Switch<EnemyAI>(enemy, false);
        Switch<NavAgent>(enemy, false);
        var toEye = shot.Eye - pose.At;
        // Dropping the height keeps the walk and the facing level, even when the eye is higher
        // than the enemy.
        toEye.Y = 0f;
        var towards = Vector3.Normalize(toEye);
        var left = MathF.Max(0f, shot.Seconds - elapsed);
        // The enemy starts behind its mark and reaches it as the picture falls due: at speed 2
        // with 0.5 s left it stands 1 unit further from the eye. Limiting the time left to zero
        // stops it from walking past.
        enemy.Transform.Position = pose.At - towards * (pose.Speed * left);
        var facing = MathF.Atan2(-towards.X, -towards.Z) * 180f / MathF.PI + pose.FacingOffset;
        enemy.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        var animator = enemy.GetComponent<Animator>()!;
        // At most one of these flags is true; a state name other than these three leaves them all
        // off.
        animator.SetBool(EnemyAI.PatrollingParameter, pose.State == "Walk");
        animator.SetBool(EnemyAI.ChasingParameter, pose.State == "Run");
        animator.SetBool(StaticVariables.EnemyAttack, pose.State == "Attack");
    }

    private static void Switch<T>(GameObject obj, bool on)
        where T : Behaviour
    {
        // A missing component is ignored, and an unchanged one is not written again, which matters
        // because Stage runs every frame.
        if (obj.GetComponent<T>() is { } c && c.Enabled != on)
        {
            c.Enabled = on;
        }
    }
}
