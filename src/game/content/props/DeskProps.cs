// The furniture of the nurses' station and the offices: a counter, a swivel chair, papers, a telephone, a
// pinned-up board, a filing cabinet, a stopped clock and a dead computer screen.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class DeskProps
{
    // A station counter along local X, `length` long, chest high on the visitors' side (-Z), desk high
    // behind it, with a kick plate and a shelf.
    public static GameObject Counter(GameObject parent, Vector3 at, float yaw, float length)
    {
        var counter = PropKit.Place(parent, "counter", at, yaw);
        PropKit.Solid(counter, new Vector3(length, 1.1f, 0.7f), new Vector3(0f, 0.55f, 0f));
        var wood = new ShapeBuilder()
            .Slab(new Vector3(0f, 0.52f, -0.28f), new Vector3(length, 1.04f, 0.06f), 1.5f)
            .Slab(new Vector3(0f, 1.08f, -0.22f), new Vector3(length + 0.04f, 0.04f, 0.3f), 1.5f)
            .Slab(new Vector3(0f, 0.76f, 0.08f), new Vector3(length, 0.04f, 0.6f), 1.5f)
            .Slab(new Vector3(-(length / 2f) + 0.02f, 0.38f, 0.08f), new Vector3(0.04f, 0.76f, 0.6f), 1.5f)
            .Slab(new Vector3((length / 2f) - 0.02f, 0.38f, 0.08f), new Vector3(0.04f, 0.76f, 0.6f), 1.5f);
        PropKit.Mesh(counter, "wood", wood, Materials.Wood);
        PropKit.Mesh(counter, "kick plate", new ShapeBuilder().Box(new Vector3(0f, 0.06f, -0.315f), new Vector3(length, 0.12f, 0.01f)), Materials.Steel);
        return counter;
    }

    // A swivel chair on five castors, turned away as if someone got up in a hurry.
    public static GameObject SwivelChair(GameObject parent, Vector3 at, float yaw)
    {
        var chair = PropKit.Place(parent, "swivel chair", at, yaw);
        PropKit.Solid(chair, new Vector3(0.55f, 0.5f, 0.55f), new Vector3(0f, 0.25f, 0f));
        var steel = new ShapeBuilder().Bar(new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.45f, 0f), 0.025f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f;
            steel.Bar(new Vector3(0f, 0.09f, 0f), new Vector3(MathF.Cos(a) * 0.3f, 0.05f, MathF.Sin(a) * 0.3f), 0.015f);
        }

        steel.Bar(new Vector3(0f, 0.45f, 0.2f), new Vector3(0f, 0.7f, 0.24f), 0.015f);
        PropKit.Mesh(chair, "base", steel, Materials.Iron).ContactShadowRadius = 0.25f;
        var seat = new ShapeBuilder().Box(new Vector3(0f, 0.48f, 0f), new Vector3(0.46f, 0.07f, 0.44f))
            .Box(new Vector3(0f, 0.82f, 0.25f), new Vector3(0.42f, 0.34f, 0.06f), Matrix4x4.CreateRotationX(0.1f));
        PropKit.Mesh(chair, "seat", seat, Materials.Gown);
        return chair;
    }

    // Loose sheets of paper lying about, each a little turned: on a desk (y is its top) or on the floor.
    public static GameObject Papers(GameObject parent, Vector3 at, int count, float spread, int seed)
    {
        var papers = PropKit.Place(parent, "papers", at);
        var b = new ShapeBuilder();
        for (var i = 0; i < count; i++)
        {
            var p = new Vector3(Variation.Between(-spread, spread, seed, i, 1), 0.002f + (i * 0.0015f), Variation.Between(-spread, spread, seed, i, 2));
            b.Box(p, new Vector3(0.21f, 0.002f, 0.297f), Matrix4x4.CreateRotationY(Variation.Between(-1.2f, 1.2f, seed, i, 3)));
        }

        PropKit.Mesh(papers, "sheets", b, Materials.Paper);
        return papers;
    }

    // A desk telephone with its receiver off the hook, the cord hanging.
    public static GameObject Telephone(GameObject parent, Vector3 at, float yaw)
    {
        var phone = PropKit.Place(parent, "telephone", at, yaw);
        var b = new ShapeBuilder()
            .Box(new Vector3(0f, 0.035f, 0f), new Vector3(0.2f, 0.07f, 0.22f))
            .Box(new Vector3(0f, 0.075f, 0.03f), new Vector3(0.16f, 0.02f, 0.1f), Matrix4x4.CreateRotationX(-0.3f))
            .Tube([new(-0.1f, 0.025f, 0.02f), new(0f, 0.018f, 0.016f, 0.01f), new(0.1f, 0.025f, 0.02f)], 6, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0.2f, 0.02f, -0.12f));
        b.Bar(new Vector3(0.08f, 0.03f, -0.1f), new Vector3(0.15f, -0.4f, -0.14f), 0.004f, 4);
        PropKit.Mesh(phone, "telephone", b, Materials.Hollow);
        return phone;
    }

    // A cork board on the wall (local -Z faces the room) with notes, a rota and a photograph pinned to it.
    public static GameObject Pinboard(GameObject parent, Vector3 at, float yaw, int seed)
    {
        var board = PropKit.Place(parent, "pinboard", at, yaw);
        PropKit.Mesh(board, "cork", new ShapeBuilder().Box(Vector3.Zero, new Vector3(1.2f, 0.8f, 0.02f)), Materials.Cardboard);
        PropKit.Mesh(board, "frame", new ShapeBuilder()
            .Box(new Vector3(0f, 0.41f, -0.005f), new Vector3(1.24f, 0.03f, 0.03f)).Box(new Vector3(0f, -0.41f, -0.005f), new Vector3(1.24f, 0.03f, 0.03f))
            .Box(new Vector3(-0.61f, 0f, -0.005f), new Vector3(0.03f, 0.8f, 0.03f)).Box(new Vector3(0.61f, 0f, -0.005f), new Vector3(0.03f, 0.8f, 0.03f)), Materials.Wood);
        var notes = new ShapeBuilder();
        for (var i = 0; i < 7; i++)
        {
            var p = new Vector3(Variation.Between(-0.45f, 0.45f, seed, i, 1), Variation.Between(-0.25f, 0.25f, seed, i, 2), -0.012f - (i * 0.001f));
            var size = i == 0 ? new Vector3(0.3f, 0.42f, 0.001f) : new Vector3(Variation.Between(0.1f, 0.2f, seed, i, 3), Variation.Between(0.1f, 0.2f, seed, i, 4), 0.001f);
            notes.Box(p, size, Matrix4x4.CreateRotationZ(Variation.Between(-0.15f, 0.15f, seed, i, 5)));
        }

        PropKit.Mesh(board, "notes", notes, Materials.Paper);
        return board;
    }

    // A four-drawer filing cabinet, the second drawer pulled out.
    public static GameObject FilingCabinet(GameObject parent, Vector3 at, float yaw)
    {
        var cabinet = PropKit.Place(parent, "filing cabinet", at, yaw);
        PropKit.Solid(cabinet, new Vector3(0.47f, 1.32f, 0.62f), new Vector3(0f, 0.66f, 0f));
        var steel = new ShapeBuilder().Box(new Vector3(0f, 0.66f, 0f), new Vector3(0.47f, 1.32f, 0.62f));
        for (var i = 0; i < 4; i++)
        {
            var y = 0.17f + (i * 0.32f);
            var pulled = i == 2 ? 0.28f : 0f;
            steel.Box(new Vector3(0f, y, -0.315f - pulled), new Vector3(0.43f, 0.29f, 0.015f));
            steel.Box(new Vector3(0f, y + 0.06f, -0.33f - pulled), new Vector3(0.12f, 0.025f, 0.02f));
            if (pulled > 0f)
            {
                steel.Box(new Vector3(0f, y, -0.17f - pulled), new Vector3(0.41f, 0.26f, 0.3f));
            }
        }

        PropKit.Mesh(cabinet, "steel", steel, Materials.Metal).ContactShadowRadius = 0.3f;
        return cabinet;
    }

    // A wall clock (local -Z faces the room), stopped at twenty past two.
    public static GameObject Clock(GameObject parent, Vector3 at, float yaw)
    {
        var clock = PropKit.Place(parent, "clock", at, yaw);
        var face = new ShapeBuilder().Tube([ShapeBuilder.Ring.Round(-0.02f, 0.16f), ShapeBuilder.Ring.Round(0.02f, 0.16f)], 16, Matrix4x4.CreateRotationX(MathF.PI / 2f));
        PropKit.Mesh(clock, "face", face, Materials.Porcelain);
        var hands = new ShapeBuilder()
            .Box(new Vector3(0.045f, 0.025f, -0.025f), new Vector3(0.1f, 0.012f, 0.004f), Matrix4x4.CreateRotationZ(0.5f))
            .Box(new Vector3(0.03f, -0.06f, -0.026f), new Vector3(0.006f, 0.13f, 0.004f), Matrix4x4.CreateRotationZ(-0.5f))
            .Tube([ShapeBuilder.Ring.Round(-0.025f, 0.17f), ShapeBuilder.Ring.Round(0.025f, 0.17f)], 16, Matrix4x4.CreateRotationX(MathF.PI / 2f), capEnds: false);
        PropKit.Mesh(clock, "hands and rim", hands, Materials.Hollow);
        return clock;
    }

    // An old computer screen and keyboard, switched off.
    public static GameObject Computer(GameObject parent, Vector3 at, float yaw)
    {
        var computer = PropKit.Place(parent, "computer", at, yaw);
        var body = new ShapeBuilder().Box(new Vector3(0f, 0.2f, 0.05f), new Vector3(0.38f, 0.32f, 0.3f))
            .Box(new Vector3(0f, 0.02f, 0.05f), new Vector3(0.2f, 0.04f, 0.18f))
            .Box(new Vector3(0f, 0.015f, -0.28f), new Vector3(0.42f, 0.03f, 0.15f));
        PropKit.Mesh(computer, "case", body, Materials.Plastic);
        PropKit.Mesh(computer, "screen", new ShapeBuilder().Box(new Vector3(0f, 0.21f, -0.101f), new Vector3(0.3f, 0.23f, 0.004f)), Materials.Hollow);
        return computer;
    }
}
