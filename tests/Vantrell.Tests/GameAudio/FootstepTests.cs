// The player's feet in a small scene: a strip of floor of one material (or a zone that names its surface),
// walked along at the walking pace. Each surface is heard as itself, never the same take twice running, at a
// pitch a little off each time, at the pace of the walk; a jump and its landing are heard too.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Sound;
using Vantrell.Content.World;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

/// <summary>
/// Each test lays a strip with Floor, stands a player on it with Player, then moves the body and
/// steps the TestWorld at 60 frames a second. The results are read from the Footsteps object, whose
/// step counter, last clip, pitch and surface change as the frames run. Time passes only through
/// world.Step and RunFor, so the lengths and counts here are simulated seconds. xUnit makes a new
/// instance for each case, which gives every case its own world.
/// </summary>
public sealed class FootstepTests : IDisposable
{
    private readonly TestWorld world;

    public FootstepTests()
    {
        world = new TestWorld();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row gives floor material, zone surface and expected surface. The gravel row has both a
    /// material and a zone, so it shows that the zone's surface wins; the last row has neither and
    /// must fall back to tile.
    /// </summary>
    [Theory]
    [InlineData("floor", null, "tile")]
    [InlineData("tiles", null, "tile")]
    [InlineData("wood", null, "wood")]
    [InlineData("concrete", null, "concrete")]
    [InlineData("metal", null, "metal")]
    [InlineData("hedge", null, "grass")]
    [InlineData("floor", "gravel", "gravel")]
    [InlineData(null, null, "tile")]
    public void Walking_a_floor_sounds_its_surface_in_changing_takes_and_pitches(string? material, string? zoneSurface, string surface)
    {
        Floor(material, zoneSurface);
        var (feet, body) = Player();
        world.RunFor(0.3, 1.0 / 60.0);

        var heard = new List<(AudioClip Clip, float Pitch)>();
        // Move is called once and not repeated in the loop, so the walk relies on the body keeping
        // this velocity for all 240 frames.
        body.Move(new Vector3(2.6f, 0f, 0f));
        for (var frame = 0; frame < 240; frame++)
        {
            // LastClip and LastPitch hold just the latest step, so a rise in the counter is the
            // cue to copy them before the next step overwrites them.
            var before = feet.Steps;
            world.Step(1.0 / 60.0);
            if (feet.Steps > before)
            {
                heard.Add((feet.LastClip!, feet.LastPitch));
            }
        }

        // Four seconds at 2.6 m/s, a step every 1.8 m: five or six steps, each of this surface.
        Assert.InRange(heard.Count, 5, 7);
        Assert.All(heard, h => Assert.StartsWith($"Step.{surface}.", h.Clip.Name));
        Assert.Equal(surface, feet.LastSurface);
        // Zipping the list with itself shifted by one pairs neighbours: six steps give five pairs.
        // A take may return later, but not straight after itself.
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.NotSame(p.First.Clip, p.Second.Clip));
        Assert.All(heard, h => Assert.InRange(h.Pitch, 0.95f, 1.05f));
        Assert.True(heard.Select(h => h.Pitch).Distinct().Count() > 1, "the pitch changes from step to step");
    }

    [Fact]
    public void Standing_still_is_silent_and_a_jump_and_its_landing_are_heard()
    {
        Floor("floor", null);
        var (feet, body) = Player();
        // A second of standing shows that idling takes no steps, and leaves the body settled on
        // the floor for the jump.
        world.RunFor(1.0, 1.0 / 60.0);
        Assert.Equal(0, feet.Steps);

        var jump = SoundBank.Get("PlayerJumpSound");
        var land = SoundBank.Get("PlayerLand");
        Assert.True(body.Jump());
        world.Step(1.0 / 60.0);
        world.Step(1.0 / 60.0);
        // The jump clip has to be checked while the body is still in the air, because landing
        // replaces LastClip.
        Assert.Same(jump, feet.LastClip);
        world.RunFor(1.5, 1.0 / 60.0);
        Assert.True(body.IsGrounded);
        Assert.Same(land, feet.LastClip);
    }

    [Fact]
    public void With_the_sound_switched_off_the_feet_are_silent()
    {
        Floor("floor", null);
        var (feet, body) = Player();
        // The switch goes off before the body moves, so no step can be counted earlier. Reading
        // the accessor also creates the manager if the world has none yet.
        SoundManager.instance!.EnableSounds = false;
        body.Move(new Vector3(2.6f, 0f, 0f));
        world.RunFor(3.0, 1.0 / 60.0);

        Assert.Equal(0, feet.Steps);
        Assert.Equal(0, world.Engine.Audio.ActiveVoices);
    }

    private void Floor(string? material, string? zoneSurface)
    {
        var floor = world.Create("floor");
        // Centred at x = 10 and 40 m long, the box runs from -10 to 30, and its top lies at y = 0.
        // A walk from x = 0 covers about 10.4 m in four seconds and stays on it.
        floor.Transform.Position = new Vector3(10f, -0.15f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.3f, 6f);
        if (material != null)
        {
            var renderer = floor.AddComponent<MeshRenderer>();
            // Names without an arm of their own get Hedge, so a new material needs an arm here as
            // well as a row in the theory.
            renderer.Material = material switch
            {
                "floor" => Materials.Floor,
                "tiles" => Materials.Tiles,
                "wood" => Materials.Wood,
                "concrete" => Materials.Concrete,
                "metal" => Materials.Metal,
                _ => Materials.Hedge,
            };
        }

        if (zoneSurface != null)
        {
            // The zone shares the floor's length and width and reaches from y = -1 to 3, so the
            // player is inside it for the whole walk.
            var zone = world.Create("path").AddComponent<AudioZone>();
            zone.Transform.Position = new Vector3(10f, 1f, 0f);
            (zone.Size, zone.Surface) = (new Vector3(40f, 4f, 6f), zoneSurface);
        }
    }

    /// <summary>
    /// The player starts 1 cm above the floor's top, clear of the collider, with the camera on a
    /// child at head height. The caller gets the body to drive and the Footsteps to read.
    /// </summary>
    private (Footsteps Feet, CharacterBody Body) Player()
    {
        var player = world.Create("Player");
        player.Transform.Position = new Vector3(0f, 0.01f, 0f);
        var body = player.AddComponent<CharacterBody>();
        (body.Radius, body.Height) = (0.3f, 1.75f);
        var head = world.Create("Head", player);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.AddComponent<Camera>();
        return (SoundEmitters.Player(player, () => 0f), body);
    }
}
