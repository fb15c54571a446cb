// While a sequence with a camera path plays its camera renders, and the player's camera renders again after.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Sequences;

/// <summary>
/// Runs one two-second sequence through eight cases: two sources for the path's camera times four
/// ways of ending. Cases builds the rows; the test plays the sequence in a fresh TestWorld, checks
/// the rendering camera before, at the start and halfway, then performs the ending. The checks
/// after the switch are shared, so each ending must leave the same state apart from Finished.
/// </summary>
public class SequenceCameraTests
{
    public static TheoryData<bool, string> Cases()
    {
        var data = new TheoryData<bool, string>();
        foreach (var owned in new[] { true, false })
        {
            foreach (var ending in new[] { "end", "skip", "switch off", "swap camera, then skip" })
            {
                data.Add(owned, ending);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Camera_takes_over_while_playing_and_hands_back(bool owned, string ending)
    {
        using var world = new TestWorld();
        var playerCamera = world.Create("Player").AddComponent<Camera>();
        var referenced = world.Create("Cut Camera");
        referenced.SetActive(false);
        var intro = world.Create("Intro");
        var sequence = intro.AddComponent<Sequence>();
        sequence.Duration = 2;
        var stopped = 0;
        sequence.Stopped += _ => stopped++;
        // A null object leaves the path to bring its own camera. Both keys look ten units straight
        // down -Z, so the direction must hold at -UnitZ while the position slides.
        var track = sequence.CameraPath(owned ? null : referenced)
            .Key(0, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -10f))
            .Key(2, new Vector3(10f, 2f, 0f), new Vector3(10f, 2f, -10f));

        Assert.Same(playerCamera, Camera.Rendering(world.Engine));
        sequence.Play();
        Assert.Same(track.Camera, Camera.Rendering(world.Engine));
        world.RunFor(1.0, 0.05);

        Assert.Same(track.Camera, Camera.Rendering(world.Engine));
        // Halfway through two seconds, X is halfway from 0 to 10, hence 5; the tolerance absorbs
        // the rounding of many summed steps.
        Assert.Equal(5f, track.CameraObject.Transform.Position.X, 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, track.CameraObject.Transform.Forward) < 1e-3f);

        switch (ending)
        {
            case "end":
                world.RunFor(1.5, 0.05);
                break;
            case "skip":
                sequence.Stop();
                break;
            case "switch off":
                intro.SetActive(false);
                break;
            case "swap camera, then skip":
                // A second path added during play takes over at once, without another Play, and
                // switches the first path's camera off.
                var swapped = sequence.CameraPath(world.Create("Other Camera")).Key(0, Vector3.UnitY, Vector3.Zero);
                Assert.Same(swapped.Camera, Camera.Rendering(world.Engine));
                Assert.False(track.Camera.IsActiveAndEnabled);
                sequence.Stop();
                Assert.False(swapped.Camera.IsActiveAndEnabled);
                break;
        }

        Assert.Same(playerCamera, Camera.Rendering(world.Engine));
        Assert.False(sequence.IsPlaying);
        Assert.Equal(1, stopped);
        Assert.Equal(ending == "end", sequence.Finished);
        // The referenced object was switched off before the sequence, and must be so again
        // afterwards.
        Assert.False(referenced.ActiveSelf);
    }
}
