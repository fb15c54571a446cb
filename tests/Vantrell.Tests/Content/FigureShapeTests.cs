// The two people of the game stand as they should: feet on the floor, heads at their height (the thing in
// the corridors a head taller than anyone, its fingers below its knees), and the nurse, once fallen, flat
// on the floor.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Content;

public sealed class FigureShapeTests
{
    [Theory]
    [InlineData("enemy", 2.3f, 2.6f, true)]
    [InlineData("nurse", 1.55f, 1.75f, false)]
    public void A_standing_figure_has_its_feet_on_the_floor_and_its_head_at_its_height(string who, float lowest, float highest, bool longArms)
    {
        using var world = new TestWorld();
        var level = world.Create("Level");
        var figure = who == "enemy" ? EnemyFigure.Create(level, new Vector3(3f, 1f, 2f)) : FriendFigure.Standing(level, "nurse", new Vector3(3f, 1f, 2f), 40f);
        var shape = who == "enemy" ? EnemyFigure.Shape : FriendFigure.Shape;
        world.Frames(30);

        var top = Top(FigurePose.Find(figure, FigureRig.Head)!) - 1f;
        Assert.InRange(top, lowest, highest);
        foreach (var side in new[] { 'L', 'R' })
        {
            var ankle = FigurePose.Find(figure, FigureRig.Ankle(side))!.Transform.Position.Y - 1f;
            Assert.InRange(ankle, shape.Ankle - 0.01f, shape.Ankle + 0.04f);
        }

        var fingertips = Bottom(FigurePose.Find(figure, FigureRig.Wrist('L'))!) - 1f;
        var knee = FigurePose.Find(figure, FigureRig.Knee('L'))!.Transform.Position.Y - 1f;
        Assert.Equal(longArms, fingertips < knee);
    }

    [Fact]
    public void The_fallen_nurse_lies_flat_on_the_floor()
    {
        using var world = new TestWorld();
        var nurse = FriendFigure.Lying(world.Create("Level"), "nurse", Vector3.Zero, 100f);

        Assert.InRange(Top(nurse), 0.1f, 0.5f);
        Assert.InRange(Bottom(nurse), -0.08f, 0.1f);
    }

    // The highest and lowest point of every mesh below an object, in the world.
    private static float Top(GameObject root) => Points(root).Max(p => p.Y);

    private static float Bottom(GameObject root) => Points(root).Min(p => p.Y);

    private static IEnumerable<Vector3> Points(GameObject root) =>
        root.GetComponentsInChildren<Platform.Rendering.MeshRenderer>()
            .Where(r => r.Mesh != null)
            .SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.WorldMatrix)));
}
