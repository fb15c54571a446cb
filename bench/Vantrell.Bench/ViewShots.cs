// Fixed views of the real levels saved as screenshots, so the picture can be compared before and after a
// change to the lighting: each view starts its level from the menu, lets the autopilot skip the opening,
// then puts the player (and the enemy or the trolley) where the view says and saves the frame.
//
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Vantrell.Bench -- views DIR [NAME...]
using System.Numerics;
using Vantrell.Content.Autopilot;
using Vantrell.Content.Player;
using Vantrell.Desktop;
using Vantrell.Enemy;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Settings;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Bench;

/// <summary>
/// Takes each view in a child process of its own, so that every picture starts from a new game. Run
/// starts this program again with "view-one", which leads to RunOne and Shoot; success comes back
/// as the exit code and the picture as a file. Shoot ticks the game loop, while Startup, called
/// before each frame, first lets the autopilot play and then holds the view. The two share Settled,
/// the number of held frames, which tells Shoot when to capture.
/// </summary>
public static class ViewShots
{
    // Where the torch is as bright as it is once the battery is in.
    private const float LitTorch = 3.11f;

    // LampsOut: the corridor lamps of the level's storeys switched off, as after level 0's scare.
    public sealed record View(string Name, int Level, Vector3 Feet, Vector3 LookAt, bool Torch = true, Vector3? Enemy = null, Vector3? Trolley = null, float TrolleyYaw = 90f, bool LampsOut = false);

    /// <summary>
    /// The name is also the file name and the key RunOne looks up with Single, so it must be
    /// unique.
    /// </summary>
    public static readonly View[] Views =
    [
        new("nurses-station", 0, new(-17.2f, FirstY, -3.2f), new(-24f, FirstY + 1.1f, -9.4f)),
        new("ward", 0, new(-20f, FirstY, 3.0f), new(-24.5f, FirstY + 0.4f, 8.3f)),
        new("morgue", 5, new(Slots[3].X0 + 2.2f, BasementY, NorthWall + 1.2f), new(Slots[3].X1 - 1f, BasementY + 0.9f, NorthWall + 5.5f)),
        new("enemy-in-torch", 2, new(-6.3f, FirstY, 1.7f), new(-6f, FirstY + 1.3f, -2f), Enemy: new(-6f, FirstY, -1.2f)),
        new("enemy-aside", 2, new(-6.3f, FirstY, 1.7f), new(-6f, FirstY + 1.3f, -2f), Enemy: new(-3f, FirstY, 1.9f)),
        new("trolley", 0, new(-9.5f, FirstY, 1.0f), new(-5f, FirstY + 0.6f, -0.4f), Trolley: new(-6f, FirstY, -0.6f)),
        new("wall-close", 2, new(-6f, FirstY, -1.4f), new(-6f, FirstY + 1.5f, -2f)),
        new("corridor-dark", 2, new(-18f, FirstY, 0f), new(-4f, FirstY + 1.3f, 0f), Torch: false),
        new("corridor-between-lamps", 2, new(-18f, FirstY, 0.6f), new(-18f, FirstY + 1.2f, -2f), Torch: false),
        new("corridor-lights-out", 0, new(-12f, FirstY, 0f), new(6f, FirstY + 1.3f, 0f), Torch: false, LampsOut: true),
        new("level0", 0, new(-20f, FirstY, 7.6f), new(-20f, FirstY + 1.2f, 2f)),
        new("level1", 1, new(72f, FirstY, -2f), new(60f, FirstY + 1.2f, -2f)),
        new("level2", 2, new(2f, FirstY, 0.5f), new(-14f, FirstY + 1.2f, 0f)),
        new("level3", 3, new(-20f, SecondY, 0.5f), new(-20f, SecondY + 1.2f, 6f)),
        new("level4", 4, new(20f, SecondY, 0f), new(10f, SecondY + 1.2f, 0f)),
        new("level5", 5, new(3.5f, SecondY, 1.5f), new(-6f, SecondY + 1.2f, 0f)),
        new("level6", 6, new(-16f, SecondY, 0f), new(-20f, SecondY + 1.2f, 3f)),
    ];

    public static void Run(string[] args)
    {
        if (!DisplayCheck.Available())
        {
            Console.WriteLine($"views: skipped ({DisplayCheck.Message})");
            return;
        }

        // Made absolute before it goes to the child, so both processes mean the same folder. The
        // names after it choose the views, and no names means the whole table.
        var folder = Path.GetFullPath(args.Length > 1 ? args[1] : "views");
        var wanted = args.Skip(2).ToHashSet();
        Directory.CreateDirectory(folder);
        foreach (var view in Views.Where(v => wanted.Count == 0 || wanted.Contains(v.Name)))
        {
            // A start that meets a simulated ad or a slow machine at the wrong moment gets a second go.
            var code = -1;
            // The code starts at -1 so that the first attempt runs; the second runs only if the
            // first returned something other than 0. Each attempt has its own home folder, removed
            // afterwards.
            for (var attempt = 0; attempt < 2 && code != 0; attempt++)
            {
                var env = BenchChild.FreshHome(out var home);
                code = BenchChild.Run(new[] { "view-one", folder, view.Name }, env);
                BenchChild.Remove(home);
            }

            var path = Path.Combine(folder, view.Name + ".png");
            Console.WriteLine(code == 0 && File.Exists(path) ? $"views: {view.Name} -> {path}" : $"views: {view.Name} not taken (exit {code})");
        }
    }

    // One view in this process (run by Run as a child).
    public static int RunOne(string[] args)
    {
        Log.ToConsole = false;
        // The arguments are "view-one", the folder and the view's name, as Run passes them; an
        // unknown name throws.
        var view = Views.Single(v => v.Name == args[2]);
        return Shoot(view, Path.Combine(args[1], view.Name + ".png")) ? 0 : 1;
    }

    private static bool Shoot(View view, string path)
    {
        // The fixed step keeps game time independent of how fast the machine draws.
        var options = LaunchOptions.Parse(new[] { "--level", view.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--uncapped", "--screenshot", path }, out _)!;
        var startup = new Startup(view);
        using var loop = GameLoop.Open(options, startup, out var code) ?? throw new InvalidOperationException($"window did not open ({code})");
        // At most 7200 frames, 120 s of game time, for the autopilot to reach control and the view
        // to settle; after that the view counts as failed.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            // Thirty held frames, half a second of game time, pass before the capture, which
            // leaves time for the pitch to be turned in steps.
            var capture = startup.Settled >= 30;
            if (!loop.Tick(capture))
            {
                return false;
            }

            if (capture)
            {
                return File.Exists(path);
            }
        }

        return false;
    }

    // The game's own start-up, then the autopilot until the player has control, then the view held still.
    private sealed class Startup(View view) : IGameStartup
    {
        private readonly GameStartup game = new();
        private readonly Autopilot pilot = AutopilotRunner.ForLevel(view.Level);

        /// <summary>
        /// Stays at 0 while the autopilot plays and goes up by one with each held frame.
        /// </summary>
        public int Settled { get; private set; }

        public void Register(Engine engine, LaunchOptions options) => game.Register(engine, options);

        public string StartScene(LaunchOptions options) => game.StartScene(options);

        public void Started(Engine engine, LaunchOptions options)
        {
            game.Started(engine, options);
            pilot.SkipCutscenes = true;
        }

        public bool BeforeFrame(Engine engine)
        {
            // Closes the brightness screen, and leaves both the pilot and the view alone for this
            // frame.
            if (CalibrationScreen.Find(engine) is { } calibration)
            {
                calibration.Done();
                return true;
            }

            var handler = GamePlayHandler.Instance;
            // Instance is static, so it is also checked to be alive and to belong to this engine
            // before its player and controls are looked at.
            var inControl = handler is { IsAlive: true } && handler.Engine == engine && handler.Player.ActiveInHierarchy && handler.PlayerControllerUI.ActiveInHierarchy;
            // Once a frame has been held, the view stays held even if control is lost again; the
            // pilot does not come back.
            if (!inControl && Settled == 0)
            {
                pilot.BeforeFrame(engine);
                return true;
            }

            Hold(engine, handler!);
            Settled++;
            return true;
        }

        /// <summary>
        /// Runs anew on each held frame, so whatever the game moved or switched during the last
        /// step is put back.
        /// </summary>
        private void Hold(Engine engine, GamePlayHandler handler)
        {
            var player = handler.Player;
            // The physics body, if there is one, is moved as well as the transform, so that the
            // two agree on the position.
            player.GetComponent<CharacterBody>()?.Teleport(view.Feet);
            player.Transform.Position = view.Feet;
            var controller = player.GetComponent<FirstPersonController>()!;
            // The bob would shift the eye, and with it the picture, from frame to frame.
            controller.HeadBob = false;
            var eye = view.Feet + new Vector3(0f, controller.EyeHeight, 0f);
            var to = view.LookAt - eye;
            // At yaw 0 the player looks along -Z, hence the minus signs: a target straight along
            // -Z gives 0 degrees and one along -X gives 90.
            var yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
            // Measured against the level distance, so a target 5 m away and 5 m above the eye
            // gives 45 degrees.
            var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            engine.Input.Move = Vector2.Zero;
            // Pitch goes through the look input as the difference still to turn, at most 30
            // degrees a frame. If the input is taken in full, 45 degrees are asked for as 30 and
            // then 15.
            engine.Input.Look = new Vector2(0f, Math.Clamp(pitch - controller.Pitch, -30f, 30f));

            var torch = handler.PlayerTorch;
            torch.SetActive(view.Torch);
            if (torch.GetComponent<Light>() is { } light && view.Torch)
            {
                light.Intensity = LitTorch;
            }

            var enemy = handler.Enemy;
            // Switched off so that neither moves the enemy away from where the view puts it; a
            // missing component is passed over.
            foreach (var b in new Behaviour?[] { enemy.GetComponent<EnemyAI>(), enemy.GetComponent<NavAgent>() })
            {
                if (b != null)
                {
                    b.Enabled = false;
                }
            }

            if (view.Enemy is { } at)
            {
                enemy.SetActive(true);
                enemy.Transform.Position = at;
                var face = eye - at;
                // Turns the enemy to the player's eye. It faces +Z at yaw 0, so there are no minus
                // signs here: in "enemy-in-torch" the offset of -0.3 and 2.9 gives about -6
                // degrees.
                enemy.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(face.X, face.Z) * 180f / MathF.PI, 0f);
            }
            else
            {
                enemy.SetActive(false);
            }

            if (view.LampsOut)
            {
                // Collected into a list first, so that the scene is not being searched while lamps
                // are switched. On later frames only lamps that are on again are found.
                foreach (var lamp in engine.Scenes.ActiveScene.AllObjects().Where(o => o.Name == "lamp" && o.ActiveSelf).ToList())
                {
                    lamp.SetActive(false);
                }
            }

            // Without an active trolley in the level the picture is taken all the same, with none
            // placed.
            if (view.Trolley is { } spot && FindTrolley(engine) is { } trolley)
            {
                trolley.Transform.Position = spot;
                trolley.Transform.EulerAngles = new Vector3(0f, view.TrolleyYaw, 0f);
            }
        }

        private static GameObject? FindTrolley(Engine engine) =>
            engine.Scenes.ActiveScene.AllObjects().FirstOrDefault(o => o.Name == "Trolley" && o.ActiveInHierarchy);
    }
}
