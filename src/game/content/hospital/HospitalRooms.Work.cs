// The rooms where the staff worked: the nurses' station, the pharmacy, the offices, the entrance hall and a
// store room.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Hospital;

public static partial class HospitalRooms
{
    // Across the corridor from ward 1: a counter at the door, the desk at the back with its phone, screen
    // and papers, a board of clipboards and a pinned-up rota. Its drawers are the level's.
    public static void NursesStation(GameObject storey)
    {
        var r = new RoomFrame(0, false, 0f);
        var room = Build.Group(storey, "Nurses' station");
        DeskProps.Counter(room, r.At(9f, 2.4f), r.ToCorridor, 3.6f);
        DeskProps.Counter(room, r.At(r.Width - 0.36f, 4.6f), RoomFrame.ToWest, 2.6f);
        Desk(room, r.At(r.DoorAcross, RoomFrame.Depth - 1f), r.ToCorridor, 1.6f, 0.6f, 0.9f);
        DeskProps.Telephone(room, r.At(r.DoorAcross - 0.5f, RoomFrame.Depth - 1f, 0.93f), 200f);
        DeskProps.Computer(room, r.At(r.DoorAcross + 0.3f, RoomFrame.Depth - 0.95f, 0.93f), r.ToCorridor + 10f);
        DeskProps.Papers(room, r.At(r.DoorAcross - 0.1f, RoomFrame.Depth - 1.05f, 0.93f), 4, 0.2f, 21);
        DeskProps.SwivelChair(room, r.At(r.DoorAcross + 0.6f, RoomFrame.Depth - 1.9f), 140f);
        DeskProps.Pinboard(room, r.OnBackWall(r.DoorAcross + 2f, 1.6f), r.ToCorridor, 22);
        ClipboardRack(room, r.OnBackWall(r.DoorAcross - 2.4f, 1.45f), r.ToCorridor, 23);
        DeskProps.FilingCabinet(room, r.At(r.Width - 0.35f, 6.9f), RoomFrame.ToWest);
        DeskProps.Clock(room, r.At(0.01f, 4.5f, 2.4f), RoomFrame.ToEast);
        DeskProps.Papers(room, r.At(4.2f, 4.4f), 6, 0.7f, 24);
        FixtureProps.Stain(room, r.At(3.4f, 6.4f, 0.004f), 70f, new Vector2(0.7f, 1f));
    }

    // Shelves to the ceiling along the back wall, stocked unevenly; a dispensing counter with its hatch; a
    // medicine fridge; boxes spilt on the floor; a green night light.
    public static void Pharmacy(GameObject storey)
    {
        var r = new RoomFrame(1, true, 0f);
        var room = Build.Group(storey, "Pharmacy");
        for (var i = 0; i < 3; i++)
        {
            Shelves(room, r.At(1.3f + (i * 2.6f), RoomFrame.Depth - 0.28f), r.ToCorridor, 2.2f, 30 + i);
        }

        Shelves(room, r.At(0.28f, 3.4f), RoomFrame.ToEast, 2f, 34);
        DeskProps.Counter(room, r.At(r.Width - 0.4f, 3.4f), RoomFrame.ToWest, 3f);
        var fridge = PropKit.Place(room, "medicine fridge", r.At(r.Width - 0.4f, 6f), RoomFrame.ToWest);
        PropKit.Solid(fridge, new Vector3(0.6f, 1.5f, 0.6f), new Vector3(0f, 0.75f, 0f));
        PropKit.Mesh(fridge, "body", new ShapeBuilder().Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 1.5f, 0.6f)).Box(new Vector3(0.22f, 0.9f, -0.31f), new Vector3(0.03f, 0.4f, 0.03f)), Materials.Porcelain);
        PropKit.Mesh(fridge, "glass door", new ShapeBuilder().Box(new Vector3(0f, 0.9f, -0.302f), new Vector3(0.5f, 1f, 0.005f)), Materials.Mirror);
        Spilt(room, r.At(1.8f, 4.8f), 35);
        DeskProps.Papers(room, r.At(r.Width - 0.4f, 3.2f, 1.1f), 3, 0.15f, 36);
        Build.PointLight(room, "pharmacy night light", r.At(3.9f, 6f, 2.8f), new Platform.Rendering.Color(0.5f, 0.9f, 0.6f), 0.35f, 5f);
    }

    // An office: a desk with a screen, a swivel chair, a filing cabinet, shelves of binders. The second
    // floor's keeps its desk where the level lays the axe on it; the first floor's is turned the other way.
    public static void Office(GameObject storey, bool upstairs)
    {
        var r = new RoomFrame(3, false, 0f);
        var room = Build.Group(storey, upstairs ? "Office, second floor" : "Office, first floor");
        if (upstairs)
        {
            Desk(room, new Vector3(8.5f, 0f, -6f), 0f, 1.8f, 0.9f, 0.8f);
            DeskProps.Computer(room, new Vector3(9.05f, 0.8f, -6.2f), 200f);
            DeskProps.SwivelChair(room, new Vector3(8.3f, 0f, -6.9f), 160f);
            DeskProps.Papers(room, new Vector3(7.9f, 0.8f, -5.8f), 5, 0.25f, 41);
        }
        else
        {
            Desk(room, r.At(r.Width - 0.5f, 4.2f), RoomFrame.ToWest, 1.8f, 0.9f, 0.8f);
            DeskProps.Computer(room, r.At(r.Width - 0.5f, 4.6f, 0.8f), RoomFrame.ToWest - 15f);
            DeskProps.SwivelChair(room, r.At(r.Width - 1.5f, 3.7f), 40f);
            DeskProps.Papers(room, r.At(3.2f, 3f), 7, 0.8f, 42);
        }

        DeskProps.FilingCabinet(room, r.At(5.2f, RoomFrame.Depth - 0.35f), r.ToCorridor);
        Shelves(room, r.At(2.6f, RoomFrame.Depth - 0.28f), r.ToCorridor, 1.8f, upstairs ? 43 : 44);
        DeskProps.Pinboard(room, r.At(r.Width - 0.01f, 6.2f, 1.6f), RoomFrame.ToWest, upstairs ? 45 : 46);
        DeskProps.Clock(room, r.At(r.DoorAcross, 0.01f, 2.45f), r.ToBack);
    }

    // Inside the front doors: a reception counter, a row of waiting chairs, a board of notices and the
    // way-out sign over the doors. The way from the doors to the corridor stays clear.
    public static void EntranceHall(GameObject storey)
    {
        var r = new RoomFrame(4, false, 0f);
        var room = Build.Group(storey, "Entrance hall");
        DeskProps.Counter(room, r.At(0.5f, 4.8f), RoomFrame.ToEast, 3f);
        DeskProps.SwivelChair(room, r.At(1.1f, 4.2f), 60f);
        DeskProps.Papers(room, r.At(0.45f, 4.6f, 1.1f), 3, 0.2f, 51);
        for (var i = 0; i < 5; i++)
        {
            WardProps.Chair(room, r.At(3f + (i * 0.6f), RoomFrame.Depth - 0.35f), r.ToCorridor + Variation.Between(-12f, 12f, i, 52), tipped: i == 3);
        }

        DeskProps.Pinboard(room, r.OnBackWall(7.6f, 1.6f), r.ToCorridor, 53);
        FixtureProps.Sign(room, "EXIT", r.At(r.Width - 0.02f, 3.9f, 2.75f), RoomFrame.ToWest, 0.2f);
        FixtureProps.Sign(room, "< LIFT", r.At(r.DoorAcross, 0.02f, 2.5f), r.ToBack, 0.18f);
    }

    // A store room: shelves of boxes, a mop and bucket, cartons stacked and toppled.
    public static void StoreRoom(GameObject storey)
    {
        var r = new RoomFrame(4, true, 0f);
        var room = Build.Group(storey, "Store room");
        Shelves(room, r.At(1.5f, RoomFrame.Depth - 0.28f), r.ToCorridor, 2.4f, 61);
        Shelves(room, r.At(4.2f, RoomFrame.Depth - 0.28f), r.ToCorridor, 2.4f, 62);
        Shelves(room, r.At(r.Width - 0.28f, 4f), RoomFrame.ToWest, 2.4f, 63);
        Spilt(room, r.At(7f, 3f), 64);
        Spilt(room, r.At(2.4f, 2.2f), 65);
    }

    // A plain desk: a top on a panel at each end and a modesty board.
    private static void Desk(GameObject room, Vector3 at, float yaw, float width, float depth, float height)
    {
        var desk = PropKit.Place(room, "desk", at, yaw);
        PropKit.Solid(desk, new Vector3(width, height, depth), new Vector3(0f, height / 2f, 0f));
        var wood = new ShapeBuilder()
            .Slab(new Vector3(0f, height - 0.02f, 0f), new Vector3(width, 0.04f, depth), 1.5f)
            .Slab(new Vector3((-width / 2f) + 0.03f, (height - 0.04f) / 2f, 0f), new Vector3(0.04f, height - 0.04f, depth - 0.04f), 1.5f)
            .Slab(new Vector3((width / 2f) - 0.03f, (height - 0.04f) / 2f, 0f), new Vector3(0.04f, height - 0.04f, depth - 0.04f), 1.5f)
            .Slab(new Vector3(0f, height * 0.55f, (depth / 2f) - 0.05f), new Vector3(width - 0.1f, height * 0.5f, 0.02f), 1.5f);
        PropKit.Mesh(desk, "wood", wood, Materials.Wood);
    }

    // Steel shelving, `width` wide and two metres high, its front to local -Z, filled by the seed with
    // cartons, bottles and binders, some shelves near empty.
    private static void Shelves(GameObject room, Vector3 at, float yaw, float width, int seed)
    {
        var unit = PropKit.Place(room, "shelves", at, yaw);
        PropKit.Solid(unit, new Vector3(width, 2f, 0.5f), new Vector3(0f, 1f, 0f));
        var steel = new ShapeBuilder();
        foreach (var x in new[] { -width / 2f, width / 2f })
        {
            steel.Box(new Vector3(x, 1f, -0.22f), new Vector3(0.03f, 2f, 0.03f)).Box(new Vector3(x, 1f, 0.22f), new Vector3(0.03f, 2f, 0.03f));
        }

        var cartons = new ShapeBuilder();
        var bottles = new ShapeBuilder();
        for (var level = 0; level < 5; level++)
        {
            var y = 0.1f + (level * 0.45f);
            steel.Box(new Vector3(0f, y, 0f), new Vector3(width, 0.02f, 0.48f));
            var x = (-width / 2f) + 0.05f;
            var i = 0;
            while (x < (width / 2f) - 0.2f && level < 4)
            {
                var v = Variation.Of(seed, (level * 40) + i, 1);
                var w = Variation.Between(0.12f, 0.34f, seed, (level * 40) + i, 2);
                if (v < 0.45f)
                {
                    var h = Variation.Between(0.12f, 0.32f, seed, (level * 40) + i, 3);
                    cartons.Box(new Vector3(x + (w / 2f), y + 0.01f + (h / 2f), Variation.Between(-0.1f, 0.08f, seed, i, 4)), new Vector3(w, h, Variation.Between(0.2f, 0.36f, seed, i, 5)), Matrix4x4.CreateRotationY(Variation.Between(-0.2f, 0.2f, seed, i, 6)));
                }
                else if (v < 0.75f)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        var bx = x + 0.04f + (k * 0.07f);
                        bottles.Lathe([(y + 0.01f, 0.028f), (y + 0.13f, 0.03f), (y + 0.16f, 0.012f), (y + 0.19f, 0.012f), (y + 0.195f, 0.001f)], 7, Matrix4x4.CreateTranslation(bx, 0f, Variation.Between(-0.12f, 0.1f, seed, i, 7 + k)));
                    }

                    w = 0.22f;
                }

                x += w + 0.03f;
                i++;
            }
        }

        PropKit.Mesh(unit, "steel", steel, Materials.Metal);
        PropKit.Mesh(unit, "cartons", cartons, Materials.Cardboard);
        PropKit.Mesh(unit, "bottles", bottles, Materials.Porcelain);
    }

    // Cartons tipped over and their contents across the floor.
    private static void Spilt(GameObject room, Vector3 at, int seed)
    {
        var spill = PropKit.Place(room, "spilt boxes", at, Variation.Between(0f, 360f, seed));
        var b = new ShapeBuilder();
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.4f), Matrix4x4.CreateRotationZ(1.45f));
        b.Box(new Vector3(0.5f, 0.1f, 0.3f), new Vector3(0.35f, 0.2f, 0.3f), Matrix4x4.CreateRotationY(0.6f));
        for (var i = 0; i < 9; i++)
        {
            b.Box(new Vector3(Variation.Between(-0.6f, 1f, seed, i, 1), 0.03f, Variation.Between(-0.5f, 0.7f, seed, i, 2)), new Vector3(0.1f, 0.06f, 0.06f), Matrix4x4.CreateRotationY(Variation.Between(0f, 3f, seed, i, 3)));
        }

        PropKit.Mesh(spill, "cartons", b, Materials.Cardboard);
        DeskProps.Papers(spill, new Vector3(0.2f, 0f, 0.5f), 4, 0.4f, seed + 1);
    }

    // A board on the wall with four clipboards hanging from hooks, one of them gone.
    private static void ClipboardRack(GameObject room, Vector3 at, float yaw, int seed)
    {
        var rack = PropKit.Place(room, "clipboard board", at, yaw);
        PropKit.Mesh(rack, "board", new ShapeBuilder().Box(new Vector3(0f, 0f, -0.01f), new Vector3(1.1f, 0.5f, 0.02f)), Materials.Wood);
        var boards = new ShapeBuilder();
        var sheets = new ShapeBuilder();
        for (var i = 0; i < 4; i++)
        {
            if (i == 2)
            {
                continue;
            }

            var x = -0.39f + (i * 0.26f);
            var tilt = Matrix4x4.CreateRotationZ(Variation.Between(-0.06f, 0.06f, seed, i));
            boards.Box(new Vector3(x, -0.02f, -0.03f), new Vector3(0.22f, 0.31f, 0.012f), tilt);
            sheets.Box(new Vector3(x, -0.04f, -0.037f), new Vector3(0.19f, 0.26f, 0.002f), tilt);
        }

        PropKit.Mesh(rack, "clipboards", boards, Materials.Cardboard);
        PropKit.Mesh(rack, "sheets", sheets, Materials.Paper);
    }
}
