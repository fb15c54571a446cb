// The hospital's furnished rooms: every solid thing in a room stays inside its walls, nothing solid stands
// in the way in from its doorway, and the corridors keep a clear lane down the middle.
using System.Numerics;
using Vantrell.Content.Hospital;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Tests.Content;

public sealed class RoomDressingTests
{
    public static TheoryData<string, string, int, bool> Rooms => new()
    {
        { "First floor", "Ward 1", 0, true },
        { "First floor", "Nurses' station", 0, false },
        { "First floor", "Pharmacy", 1, true },
        { "First floor", "Office, first floor", 3, false },
        { "First floor", "Entrance hall", 4, false },
        { "First floor", "Store room", 4, true },
        { "Second floor", "Washroom", 0, true },
        { "Second floor", "Roof ward", 1, true },
        { "Second floor", "Theatre", 4, true },
        { "Second floor", "Patient room", 1, false },
        { "Second floor", "Office, second floor", 3, false },
        { "Basement", "Cold room", 1, false },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_rooms_furniture_stays_inside_it_and_clear_of_its_doorway(string storey, string room, int slot, bool north)
    {
        using var play = new LevelPlay(2, storySeen: true, start: false);
        var floor = play.Handler.Environment.SelfAndDescendants().First(o => o.Name == storey);
        var dressed = floor.SelfAndDescendants().First(o => o.Name == room);
        var y = floor.Transform.Position.Y;
        var zNear = north ? CorridorHalfWidth : -CorridorHalfWidth;
        var zFar = north ? NorthBack : SouthBack;
        var door = Slots[slot].Door;
        var solids = dressed.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).ToList();

        Assert.NotEmpty(solids);
        foreach (var c in solids)
        {
            var (min, max) = (c.BoundsMin, c.BoundsMax);
            Assert.True(min.X >= Slots[slot].X0 - 0.01f && max.X <= Slots[slot].X1 + 0.01f, $"{Name(c)} pokes out of {room} along the corridor: {min.X:0.00}..{max.X:0.00}");
            Assert.True(MathF.Min(min.Z, max.Z) >= MathF.Min(zNear, zFar) - 0.01f && MathF.Max(min.Z, max.Z) <= MathF.Max(zNear, zFar) + 0.01f, $"{Name(c)} pokes out of {room} front to back");
            Assert.True(min.Y >= y - 0.05f, $"{Name(c)} sinks into the floor");

            // The way in: the doorway's width, from the corridor wall a metre and a half into the room.
            var inDoorway = max.X > door - 0.8f && min.X < door + 0.8f && (north ? min.Z < zNear + 1.5f : max.Z > zNear - 1.5f);
            Assert.False(inDoorway, $"{Name(c)} stands in the way into {room}");
        }
    }

    // Whatever stands in a corridor keeps to its sides: 2.2 m down the middle stay free for the player,
    // the trolley and the thing that walks there.
    [Theory]
    [InlineData("First floor")]
    [InlineData("Second floor")]
    [InlineData("Basement")]
    public void The_corridors_keep_a_clear_lane_down_the_middle(string storey)
    {
        using var play = new LevelPlay(2, storySeen: true, start: false);
        var corridor = play.Handler.Environment.SelfAndDescendants().First(o => o.Name == storey).SelfAndDescendants().First(o => o.Name == "Corridor dressing");

        foreach (var c in corridor.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger))
        {
            Assert.True(c.BoundsMin.Z > 1.1f || c.BoundsMax.Z < -1.1f, $"{Name(c)} stands in the middle of the corridor");
        }
    }

    private static string Name(BoxCollider c) => c.GameObject.Name + " at " + c.GameObject.Transform.Position;
}
