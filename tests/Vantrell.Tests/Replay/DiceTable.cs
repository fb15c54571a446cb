// A small scene for replay tests: one die that walks with the input, steps on a key, jumps by a random
// number once the game clock passes DrawAt, and takes a push from another thread that arrives after a
// wait of that thread's own choosing (so in every run at a different frame, unless a replay holds it).
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Time;

namespace Vantrell.Tests.Replay;

internal static class DiceTable
{
    public const string SceneName = "Dice";
    public const double DrawAt = 2.5;
    public const int CourierSetsOffAt = 20;

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static Die DieIn(Engine engine) => engine.Scenes.ActiveScene.FindComponents<Die>().Single();

    private static IEnumerable<float> Build(GameScene scene)
    {
        scene.Create("die").AddComponent<Die>();
        yield break;
    }

    internal sealed class Die : Behaviour
    {
        public long DrawnAt { get; private set; } = -1;

        public long PushedAt { get; private set; } = -1;

        protected internal override void OnFrame(in FrameTime time)
        {
            var input = Engine.Input;
            Transform.Position += new Vector3(input.Move.X, 0f, input.Move.Y) * time.DeltaTime;
            if (input.WasPressed(GameAction.Interact))
            {
                Transform.Position += Vector3.UnitX;
            }

            if (DrawnAt < 0 && time.Time >= DrawAt)
            {
                DrawnAt = time.FrameCount;
                Transform.Position += new Vector3(0f, Engine.Random[RandomStreams.Content].NextFloat(), 0f);
            }

            if (time.FrameCount == CourierSetsOffAt)
            {
                var main = Engine.MainThread;
                _ = Task.Run(async () =>
                {
                    await Task.Delay(Random.Shared.Next(5, 80));
                    using var named = WorkOrigin.Enter("courier");
                    main.Post(() =>
                    {
                        PushedAt = Engine.Time.FrameCount;
                        Transform.Position += Vector3.UnitZ;
                    });
                });
            }
        }
    }
}
