// Level 2, the first floor's pharmacy: the door will not give; the key is in a medicine cabinet in the
// office across from the stairs; behind the door, the level ends.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Content.World;
using Shapes = Vantrell.Content.World.Build;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

/// <summary>
/// Build assembles the level under root and returns the record of it; TryTheDoor and StartCutscene
/// only prepare sequences for that record. The door, both trigger volumes, the turn of the player
/// and the first camera shots are placed from PharmacyDoorway, so they move together.
/// </summary>
public sealed class Level2 : ILevelBuilder
{
    /// <summary>
    /// The start cutscene's last shot ends 1.6 above this point, so moving the start moves that
    /// shot too.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(1f, FirstY, 4.5f);
    public static readonly Vector3 PharmacyDoorway = DoorPoint(1, true, FirstY);
    public static readonly Vector3 CabinetSpot = new(Slots[3].X0 + 0.37f, FirstY, -8.5f);
    public static readonly Vector3 EnemyStart = new(-20f, FirstY, -7f);

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, detect: 4.5f, catchDistance: 1.5f);
        var texts = world.Texts;
        var door = LevelParts.Mark(Hinged.Door(root, "pharmacy door", PharmacyDoorway, wallAlongX: true), Kind.Door);
        var cabinet = LevelParts.Mark(Furniture.Cupboard(root, "medicine cabinet", CabinetSpot, 90f, "OpenCubbord"), Kind.Drawer);
        // Climbs two parents from the marked cabinet part, then searches down for the shelf. First
        // throws if nothing there is named "shelf", so the prop's nesting and that name must hold.
        // The key then hangs from the shelf.
        var shelf = cabinet.Transform.Parent!.Parent!.GameObject.SelfAndDescendants().First(o => o.Name == "shelf");
        var key = Pickables.Create(shelf, "Key", new Vector3(0f, 0.02f, 0.02f), 30f);

        // The locked-door line and the try at the handle go together: taking the key switches both off.
        var lockVolume = LevelParts.Volume(root, "Pharmacy door locked volume", PharmacyDoorway + new Vector3(0f, 1.2f, -1.4f), new Vector3(2.4f, 2.4f, 2.6f));
        lockVolume.AddComponent<DoorLockTrigger>().SubtitleDoorLocked = texts.Subtitle("Locked. The key is somewhere on this floor.").GameObject;
        // The offset counts from lockVolume, not the doorway: along Z the centre is -1.4 + 0.7 =
        // -0.7 from the door, nearer to it than the outer volume's centre.
        var tryVolume = LevelParts.Volume(lockVolume, "Pharmacy door try volume", new Vector3(0f, 0f, 0.7f), new Vector3(1.4f, 2.4f, 1.1f));
        tryVolume.AddComponent<DoorTryToOpenEnter>();

        var complete = LevelParts.Volume(root, "Level complete volume", PharmacyDoorway + new Vector3(0f, 1.2f, 3.2f), new Vector3(3f, 2.4f, 2f));
        complete.AddComponent<LevelCompleteTrigger>();

        // The lists are positional: the cabinet comes before the door, and the locked-door volume
        // before the completing one. The first beat supplies both opening texts, so its hint must
        // not be null.
        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 90f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, 0f),
            EnemyAIPos = LevelKit.Route(root, EnemyStart, new Vector3(-20f, FirstY, 0f), new Vector3(-13f, FirstY, 0f)),
            PickupObject = [key],
            InteractableObject = [cabinet, door],
            AllTriggers = [lockVolume, complete],
            StartObjectiveText = texts.Objective(Level2Beats.Lines[0].Objective),
            HintText = texts.Hint(Level2Beats.Lines[0].Hint!),
            StartCutCam = StartCutscene(root),
            DoorTryToOpen = TryTheDoor(world, root, door),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, health"),
        };
    }

    // The player turns to the door and pulls at the handle: it shakes in its frame and does not open (the
    // locked-door volume around it says why).
    private static Sequence TryTheDoor(GameplayWorld world, GameObject root, GameObject door)
    {
        var sequence = LevelParts.Played(root, "Try the door", 2.4);
        var mount = door.Transform.Parent!;
        // Read once, while the level is built. Each event sets an angle from this value instead of
        // adding to the current one, so repeated tries do not drift.
        var rest = mount.LocalEulerAngles;
        var controller = world.Player.GetComponent<FirstPersonController>();
        // Even entries pull the door by -1.6 degrees and odd ones return it: out at 0.15, back at
        // 0.3, and so on. Seven entries end on a pull at 1.4, which the event at 1.6 undoes.
        // Inserting a time flips all the later ones.
        var times = new[] { 0.15, 0.3, 0.45, 0.6, 1.1, 1.25, 1.4 };
        for (var i = 0; i < times.Length; i++)
        {
            // Declared inside the loop so that each event's lambda keeps its own offset.
            var offset = i % 2 == 0 ? -1.6f : 0f;
            sequence.AddEvent(times[i], () => mount.LocalEulerAngles = rest + new Vector3(0f, offset, 0f));
        }

        sequence.AddEvent(0.0, () => controller?.Face(PharmacyDoorway));
        sequence.AddEvent(1.6, () => mount.LocalEulerAngles = rest);
        // The shakes and sounds at 0.15 and 1.1 start with the two bursts of rattling in times;
        // change them together.
        sequence.AddEvent(0.15, () => controller?.Shake(0.3f));
        sequence.AddEvent(1.1, () => controller?.Shake(0.3f));
        sequence.Sound(0.15, LevelParts.EffectAt("DoorRattle", door.Transform));
        sequence.Sound(1.1, LevelParts.EffectAt("WrongCode", door.Transform));
        return sequence;
    }

    /// <summary>
    /// Each shot gives a time, a camera position and a point to look at. The last time equals the
    /// 8.0 length, so the view reaches the player's start as the cutscene ends.
    /// </summary>
    private static GameObject StartCutscene(GameObject root)
    {
        var eye = PlayerStart + new Vector3(0f, 1.6f, 0f);
        var door = PharmacyDoorway + new Vector3(0f, 1.3f, 0f);
        return LevelKit.Cutscene(
            root,
            "Start cutscene",
            8.0,
            [
                (0.0, new Vector3(-2f, 2.4f, -1.2f), door),
                (3.5, new Vector3(-7.6f, 1.7f, -0.6f), door),
                (6.0, new Vector3(-3f, 1.8f, 1.2f), new Vector3(-20f, 1.4f, 0f)),
                (8.0, eye, eye + new Vector3(-4f, 0f, -1f)),
            ],
            (0.8, 6.8, "The pharmacy. Whatever is left in there is better than what walks out here."));
    }
}
