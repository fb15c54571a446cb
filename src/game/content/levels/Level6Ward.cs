// The roof ward at the west end of the top floor: a locked door, two empty beds, moonlight at the window,
// and her, standing at it with her back to the door. Also the figures the last cutscene swaps in.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using Shapes = Vantrell.Content.World.Build;

namespace Vantrell.Content.Levels;

public static class Level6Ward
{
    public const int Slot = 1;

    public static readonly Vector3 Doorway = DoorPoint(Slot, true, SecondY);
    public static readonly Vector3 Window = new(-11f, SecondY, NorthBack - 0.8f);

    // Just past the door's swing: walking in here plays the last cutscene.
    public static readonly Vector3 RoomVolume = Doorway + new Vector3(0f, 1.2f, 2.3f);

    public static (GameObject Door, GameObject Volume, GameObject Lamp, GameObject Standing, GameObject Fallen, GameObject Shadow) Create(GameObject root)
    {
        var room = Shapes.Group(root, "Roof ward", RoomCentre(Slot, true, SecondY));
        var door = Hinged.Door(root, "ward door", Doorway, wallAlongX: true);
        var lamp = Shapes.Group(room, "ward lamp", new Vector3(0f, StoreyHeight - 0.06f, 0f));
        Shapes.Shape(new GameObject("lamp panel", lamp), Mesh.Box(1.1f, 0.05f, 0.25f), Materials.Lamp);
        Shapes.PointLight(lamp, "ward light", new Vector3(0f, -0.3f, 0f), new Color(0.95f, 0.85f, 0.7f), 0.45f, 6f);
        Shapes.PointLight(root, "moonlight at the window", Window + new Vector3(0f, 1.8f, 0.3f), new Color(0.55f, 0.65f, 0.95f), 0.4f, 4f);

        var volume = LevelParts.Volume(root, "Friend's room volume", RoomVolume, new Vector3(2.6f, 2.4f, 1.4f));
        volume.AddComponent<RoomEnter>();

        var standing = FriendFigure.Standing(root, "Friend at the window", Window, 180f);
        var fallen = FriendFigure.Lying(root, "Friend on the floor", Window + new Vector3(-0.2f, 0f, -0.9f), 100f);
        fallen.SetActive(false);

        // The thing from the corridors, in the room with her for a moment; a prop, not the enemy.
        var shadow = EnemyFigure.Create(root, Window + new Vector3(0.6f, 0f, 0.15f));
        shadow.Name = "Shadow behind her";
        shadow.Tag = "Untagged";
        shadow.SetLayer("Default");
        shadow.SetActive(false);
        return (door, volume, lamp, standing, fallen, shadow);
    }
}
