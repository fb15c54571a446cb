// The washroom at the second floor's west end: boards across its door, stalls, sinks under a stuttering
// lamp, and the cupboard in the far corner where the note is hidden.
using System.Numerics;
using Vantrell.Content.Hospital;
using Vantrell.Content.Props;
using Vantrell.Content.Sound;
using Vantrell.Content.World;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;
using Shapes = Vantrell.Content.World.Build;

namespace Vantrell.Content.Levels;

public static class Level4Washroom
{
    public const int Slot = 0;
    public const string CupboardParameter = "WashCbdOpen";

    public static readonly Vector3 Doorway = DoorPoint(Slot, true, SecondY);
    public static readonly Vector3 CupboardSpot = new(-15f, SecondY, NorthBack - 0.4f);

    // Returns the boards (switched off until the opening cutscene has shown them), the cupboard's door and
    // the cupboard's shelf, where the note goes.
    public static (GameObject Planks, GameObject CupboardDoor, GameObject Shelf) Create(GameObject root)
    {
        var room = Shapes.Group(root, "Washroom", RoomCentre(Slot, true, SecondY));
        Shapes.Box(room, "tiles", new Vector3(0f, 0.005f, 0f), new Vector3(11.8f, 0.01f, 7.8f), Materials.Tiles, solid: false, repeat: 1f);
        Stalls(room);
        Sinks(room);
        Lamp(room);

        var planks = Furniture.Planks(root, "Washroom boards", Doorway);

        // Nailed from the corridor side.
        planks.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        planks.SetActive(false);

        var door = Furniture.Cupboard(root, "washroom cupboard", CupboardSpot, 180f, CupboardParameter, Materials.Metal);
        var shelf = door.Transform.Parent!.Parent!.GameObject.SelfAndDescendants().First(o => o.Name == "shelf");
        Shapes.Box(root, "rust under the cupboard", CupboardSpot + new Vector3(0.3f, 0.006f, -0.7f), new Vector3(0.9f, 0.01f, 0.6f), Level5Morgue.DriedBlood, solid: false);
        return (planks, door, shelf);
    }

    // Three stalls along the west wall, their doors hanging ajar.
    private static void Stalls(GameObject room)
    {
        var west = Slots[Slot].X0 - RoomCentre(Slot, true, 0f).X;
        const float depth = 1.5f;
        for (var i = 0; i < 4; i++)
        {
            var z = -1f + i * 1.4f;
            Shapes.Box(room, "stall partition", new Vector3(west + depth / 2f, 1.1f, z), new Vector3(depth, 1.9f, 0.05f), Materials.Plastic);
        }

        for (var i = 0; i < 3; i++)
        {
            var z = -0.3f + i * 1.4f;
            Shapes.Box(room, "toilet", new Vector3(west + 0.45f, 0.22f, z), new Vector3(0.6f, 0.45f, 0.42f), Materials.Plastic);
            Shapes.Box(room, "cistern", new Vector3(west + 0.2f, 0.7f, z), new Vector3(0.2f, 0.45f, 0.5f), Materials.Plastic, solid: false);
            var stallDoor = Shapes.Box(room, "stall door", new Vector3(west + depth + 0.3f, 1.1f, z + 0.45f), new Vector3(0.04f, 1.8f, 1.2f), Materials.Plastic, solid: false, isStatic: false);
            stallDoor.Transform.LocalEulerAngles = new Vector3(0f, 25f + i * 20f, 0f);
        }
    }

    // Basins on the east wall under mirrors; the middle mirror is smashed and smeared.
    private static void Sinks(GameObject room)
    {
        var east = Slots[Slot].X1 - RoomCentre(Slot, true, 0f).X - 0.1f;
        for (var i = 0; i < 3; i++)
        {
            var z = -2f + i * 1.5f;
            Shapes.Box(room, "basin", new Vector3(east - 0.25f, 0.85f, z), new Vector3(0.45f, 0.14f, 0.5f), Materials.Plastic);
            Shapes.Box(room, "pedestal", new Vector3(east - 0.2f, 0.4f, z), new Vector3(0.16f, 0.8f, 0.16f), Materials.Plastic, solid: false);
            if (i == 1)
            {
                Shapes.Box(room, "smear", new Vector3(east - 0.02f, 1.55f, z + 0.05f), new Vector3(0.01f, 0.5f, 0.18f), Level5Morgue.DriedBlood, solid: false);
                continue;
            }

            Shapes.Box(room, "mirror", new Vector3(east - 0.02f, 1.6f, z), new Vector3(0.02f, 0.7f, 0.5f), Materials.Moonlight, solid: false);
        }
    }

    // A cold tube that buzzes and fails now and then: the only light in the room.
    private static void Lamp(GameObject room)
    {
        var lamp = FlickeringLamp.Create(room, "washroom lamp", new Vector3(0f, StoreyHeight - 0.06f, 0.5f), new Vector3(1.2f, 0.05f, 0.2f), new Color(0.75f, 0.92f, 0.82f), 0.75f, 7f, 0.9f, 4004).GameObject;

        var buzz = lamp.AddComponent<AudioChannel>();
        buzz.Clip = SoundBank.Get("LampBuzz");
        buzz.Loop = true;
        buzz.PlayOnAwake = true;
        buzz.SpatialBlend = 1f;
        buzz.Volume = 0.35f;
    }
}
