// What the level logic reads from the records of levels 4 to 6, as a table of requirements.
using Vantrell.Content.Levels;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Judges a level record by pairs of a phrase and a predicate: one table shared by levels 4 to 6,
/// and one keyed by level number. Problems joins the two and passes them with the record to
/// RecordRequirements.Unmet, which answers with the phrases that failed. Tests match the start of
/// those phrases, so rewording one here means changing the expected text there too. The helpers at
/// the end turn scene objects into kinds, item names and yes-or-no answers without changing them.
/// One predicate also reads LiftController.Instance, so the record has to belong to the scene that
/// is currently live.
/// </summary>
internal static class LateLevelContentCheck
{
    /// <summary>
    /// Ranges include both ends, so a start cutscene of exactly 6 or 12 s passes. The level root,
    /// the start cutscene and the lines must still be off, so the table suits a record whose level
    /// has not been started. The catch range (1-2) ends below where the detection range (3-7)
    /// begins, which keeps the catch radius inside the detection radius: 1.5 with 5 passes, 2.5
    /// with 5 fails.
    /// </summary>
    private static readonly (string What, Func<LevelRecord, bool> Holds)[] EveryLevel =
    [
        ("a level root, off until its level comes on", r => Alive(r.Level) && !r.Level.ActiveSelf),
        ("a player start", r => Alive(r.PlayerPos?.GameObject)),
        ("a start cutscene of 6-12 s with a camera path, off until switched on", r => IsCutscene(r.StartCutCam, 6, 12)),
        ("an objective line, off until shown", r => IsLine(r.StartObjectiveText)),
        ("a hint line, off until shown", r => IsLine(r.HintText)),
        ("a faint after an attack, 3-5 s", r => r.PlayerFaintAnimation is { Duration: >= 3 and <= 5 } && Alive(r.PlayerFaintAnimation.GameObject)),
        ("an enemy start", r => Alive(r.EnemyPos?.GameObject)),
        ("an enemy route of 3-6 waypoints", r => r.EnemyAIPos.Length is >= 3 and <= 6 && r.EnemyAIPos.All(p => Alive(p?.GameObject))),
        ("fair enemy radii: a catch of 1-2 inside a detection of 3-7", r => r.Level.GetComponent<LevelSetup>() is { EnemyCatchDistance: >= 1f and <= 2f, EnemyDistance: >= 3f and <= 7f }),
        ("two steps, each with a kind", r => r.InteractableObject.Length == 2 && r.InteractableObject.All(o => Alive(o) && o.GetComponent<InteractableType>() != null && o.CompareTag("Interactable"))),
        ("pickables naming their items, each with a first child", r => r.PickupObject.Length > 0 && r.PickupObject.All(o => Alive(o) && o.GetComponent<ItemPickup>()?.item != null && o.ChildCount > 0 && o.CompareTag("Pickups"))),
    ];

    /// <summary>
    /// SequenceEqual checks order and count at once, so swapped steps or a third one fail. The door
    /// sequences of levels 5 and 6 sit on objects that are on and do not play by themselves, the
    /// reverse of the cutscenes. All passes on an empty list, so a length or Any test stands beside
    /// it where something must exist. The morgue light counts as cold when blue exceeds red by more
    /// than 0.3: red 0.4 with blue 0.8 passes, red 0.6 with blue 0.8 fails.
    /// </summary>
    private static readonly Dictionary<int, (string What, Func<LevelRecord, bool> Holds)[]> PerLevel = new()
    {
        [4] =
        [
            ("the boards, then the washroom cupboard", r => Kinds(r).SequenceEqual([Kind.wood, Kind.WashroomCubbord])),
            ("the boards as the wood, off until the start cutscene ends", r => r.wood == r.InteractableObject[0] && !r.wood.ActiveSelf && r.wood.GetComponent<BoxCollider>() is { IsTrigger: false }),
            ("a cupboard that opens on WashCbdOpen", r => Opens(r.InteractableObject[1], "WashCbdOpen")),
            ("the axe, then the note", r => Items(r).SequenceEqual(["Axe", "Note"])),
            ("the woodcutting cutscene", r => IsCutscene(r.CuttingWoodAnimation, 2, 8)),
            ("the winning end cutscene", r => IsCutscene(r.WinningEndCutCam, 3, 10)),
            ("a subtitle for the end of the start cutscene", r => r.Subtitles.Length > 0 && IsLine(r.Subtitles[0])),
            ("doors that stand open from this level on", r => Under<OpenDoor>(r).Any() && Under<OpenDoor>(r).All(d => Opens(d.GameObject, "DoorOpen"))),
        ],
        [5] =
        [
            ("the lift control, then the morgue door", r => Kinds(r).SequenceEqual([Kind.LiftController, Kind.Door])),
            ("the lift control inside the car", r => LiftController.Instance is { } lift && r.InteractableObject[0].Transform.Parent == lift.Lift.Transform),
            ("a morgue door in the basement that opens on morgueDoorOpen", r => Opens(r.InteractableObject[1], "morgueDoorOpen") && InBasement(r.InteractableObject[1])),
            ("the morgue's doors, opening on morgueDoorOpen", r => r.others.Length > 0 && r.others.All(o => o.GetComponent<InteractableType>()?.interactableType == Kind.GenericDoor && Opens(o, "morgueDoorOpen") && InBasement(o))),
            ("the lift doors' opening sequence, on an object that stays on", r => r.DoorOpenAnim is { ActiveSelf: true } d && d.GetComponent<Sequence>() is { PlayOnEnable: false, Duration: > 0 } && d.Transform.Parent == r.Level.Transform),
            ("a subtitle for the end of the start cutscene", r => r.Subtitles.Length > 0 && IsLine(r.Subtitles[0])),
            ("a pickable in the morgue", r => r.PickupObject.Length == 1 && InBasement(r.PickupObject[0])),
            ("a cold blue light in the morgue", r => r.Level.GetComponentsInChildren<Light>(true).Any(l => l.Color.B > l.Color.R + 0.3f && InBasement(l.GameObject))),
        ],
        [6] =
        [
            ("the lift control, then the ward door", r => Kinds(r).SequenceEqual([Kind.LiftController, Kind.Door])),
            ("a ward door on the top floor", r => Opens(r.InteractableObject[1], "DoorOpen") && MathF.Abs(r.InteractableObject[1].Transform.Position.Y - SecondY) < 0.5f),
            ("the door's sequence, on an object that stays on", r => r.DoorOpenAnim is { ActiveSelf: true } d && d.GetComponent<Sequence>() is { PlayOnEnable: false, Duration: > 0 }),
            ("the friend's death cutscene", r => IsCutscene(r.FriendDeath, 4, 12)),
            ("the friend's room volume", r => Under<RoomEnter>(r).Any(v => v.GetComponent<BoxCollider>() is { IsTrigger: true })),
            ("her key", r => Items(r).SequenceEqual(["Key"])),
        ],
    };

    // The requirements a record does not meet (empty when the level has all it uses).
    public static List<string> Problems(int level, LevelRecord? record) => RecordRequirements.Unmet(EveryLevel.Concat(PerLevel[level]), record);

    private static bool Alive(GameObject? obj) => GameObject.Alive(obj);

    /// <summary>
    /// A line must hold more than white space and be switched off itself; an inactive parent alone
    /// does not count, because ActiveSelf looks at the object's own switch.
    /// </summary>
    private static bool IsLine(Label? label) => label != null && Alive(label.GameObject) && !string.IsNullOrWhiteSpace(label.Text) && !label.GameObject.ActiveSelf;

    /// <summary>
    /// The object must be off while its sequence is set to play on enable, so that switching the
    /// object on is what starts it. Both duration limits are inclusive.
    /// </summary>
    private static bool IsCutscene(GameObject? obj, double shortest, double longest) =>
        Alive(obj) && !obj!.ActiveSelf && obj.GetComponent<Sequence>() is { PlayOnEnable: true, CameraTrack: not null } s && s.Duration >= shortest && s.Duration <= longest;

    /// <summary>
    /// A step without an InteractableType gives null, which equals no kind, so the sequence
    /// comparison fails instead of throwing.
    /// </summary>
    private static IEnumerable<Kind?> Kinds(LevelRecord r) => r.InteractableObject.Select(o => o.GetComponent<InteractableType>()?.interactableType);

    /// <summary>
    /// Keeps the order of PickupObject, which is how level 4 can ask for the axe before the note. A
    /// pickable without an ItemPickup gives null.
    /// </summary>
    private static IEnumerable<string?> Items(LevelRecord r) => r.PickupObject.Select(o => o.GetComponent<ItemPickup>()?.item.name);

    /// <summary>
    /// Looks for an animator on the object first and then among its children, switched-off ones
    /// included. It proves that the controller knows the parameter, not that setting it moves
    /// anything; a missing animator or controller gives false.
    /// </summary>
    private static bool Opens(GameObject obj, string parameter) =>
        (obj.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(true))?.Controller?.Parameters.ContainsKey(parameter) == true;

    /// <summary>
    /// Accepts a height less than one storey above or below the basement floor, whatever the
    /// position in X and Z.
    /// </summary>
    private static bool InBasement(GameObject obj) => MathF.Abs(obj.Transform.Position.Y - BasementY) < StoreyHeight;

    /// <summary>
    /// Inactive objects have to be included: the level root is off while the record is checked, so
    /// a search of active ones would miss its contents.
    /// </summary>
    private static IEnumerable<T> Under<T>(LevelRecord r)
        where T : Behaviour => r.Level.GetComponentsInChildren<T>(includeInactive: true);
}
