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
        // Tiles, stalls and basins are the hospital's; the level lights the room and boards it up.
        var room = Shapes.Group(root, "Washroom", RoomCentre(Slot, true, SecondY));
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
