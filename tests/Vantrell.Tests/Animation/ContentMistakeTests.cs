// Mistakes in authored animation content are logged once with the object's name and never break the frame.
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Animation;

/// <summary>
/// Plants one authoring mistake in an otherwise good looping clip, plays it through an Animator and
/// reads the captured log. The world, objects, clip and controller are built first, the switch adds
/// the mistake, and the controller is attached last, so the animator starts with the mistake in
/// place. The good position curve and the event at 0.5 s then show that the rest of the clip kept
/// playing.
/// </summary>
public class ContentMistakeTests
{
    [Theory]
    [InlineData("missing method", "'NoSuchMethod'")]
    [InlineData("missing child", "'Hinge'")]
    [InlineData("missing component", "Image on 'Veil'")]
    [InlineData("unknown state", "'Nowhere'")]
    public void Mistake_is_warned_once_and_the_rest_still_plays(string mistake, string fragment)
    {
        using var world = new TestWorld();
        var obj = world.Create("Drawer");
        world.Create("Veil", obj);
        var calls = 0;
        var clip = new AnimationClip("Slide", 1f) { Loop = true }
            .Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX))
            .AddEvent(0.5f, () => calls++);
        var controller = new AnimatorController().State("Slide", clip);
        switch (mistake)
        {
            case "missing method":
                clip.AddEvent(0.2f, "NoSuchMethod");
                break;
            case "missing child":
                clip.Rotation("Hinge", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)));
                break;
            case "missing component":
                clip.Float<Image>("Veil", i => i.Color.A, (i, a) => i.Color = i.Color.WithAlpha(a), (0f, 0f), (1f, 1f));
                break;
            case "unknown state":
                controller.Transition("Slide", "Nowhere", "DrawerOpen", true);
                break;
        }

        obj.AddComponent<Animator>().Controller = controller;
        // 3.25 s is three full loops of the 1 s clip and a quarter: the event at 0.5 s fires three
        // times and X ends at 0.25. The repeated loops also meet the mistake again, which is what
        // makes the single warning below mean something.
        world.RunFor(3.25, 0.05);

        var warnings = world.Capture.Messages(LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(fragment, warnings[0]);
        Assert.Equal(0, world.Capture.Count(LogLevel.Error));
        Assert.Equal(3, calls);
        Assert.Equal(0.25f, obj.Transform.LocalPosition.X, 0.01f);
    }
}
