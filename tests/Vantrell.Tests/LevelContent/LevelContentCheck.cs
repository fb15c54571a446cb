// What the level logic reads from each of the first four level records, as a table of requirements.
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Lists what levels 0 to 3 need as phrases with predicates, shared ones first and then those of
/// the single level. Problems concatenates both and lets RecordRequirements.Unmet run them over the
/// record, returning the phrases that do not hold. The predicates read the scene and leave it
/// unchanged, and one looks at LiftController.Instance instead of the record, so the record's own
/// scene has to be live. The phrases are matched by their beginnings in the tests, which makes
/// their wording part of the contract.
/// </summary>
internal static class LevelContentCheck
{
    /// <summary>
    /// The cutscene and faint lengths and the waypoint count include their limits. An empty
    /// PickupObject passes here, since All holds for an empty list; that a pickable exists is left
    /// to the tables of the single levels. Objective and hint lines may be on or off, unlike the
    /// start cutscene, which must be off.
    /// </summary>
    private static readonly (string What, Func<Levels, bool> Holds)[] EveryLevel =
    [
        ("a level root", r => Alive(r.Level)),
        ("a player start", r => Alive(r.PlayerPos?.GameObject)),
        ("a start cutscene of 6-12 s with a camera path, off until switched on", r => IsOpening(r.StartCutCam)),
        ("an objective line", r => HasText(r.StartObjectiveText)),
        ("a hint line", r => HasText(r.HintText)),
        ("a faint after an attack, 3-5 s", r => r.PlayerFaintAnimation is { Duration: >= 3 and <= 5 } && Alive(r.PlayerFaintAnimation.GameObject)),
        ("an enemy start", r => Alive(r.EnemyPos?.GameObject)),
        ("an enemy route of 3-6 waypoints", r => r.EnemyAIPos.Length is >= 3 and <= 6 && r.EnemyAIPos.All(p => Alive(p?.GameObject))),
        ("a first step with a kind", r => r.InteractableObject.Length > 0 && r.InteractableObject.All(o => Alive(o) && o.GetComponent<InteractableType>() != null)),
        ("pickables naming their items, each with a first child", r => r.PickupObject.All(o => Alive(o) && o.GetComponent<ItemPickup>()?.item != null && o.ChildCount > 0)),
    ];

    /// <summary>
    /// The order of the arrays carries meaning: kinds are compared as a sequence, and the battery,
    /// clipboard and first-aid kit are looked up at index 0. Level 0 fits its expected sequence to
    /// the array's length, so four objects must be a door and three drawers, and fewer than three
    /// fail. Level 1's maze must contain exactly one exit. Level 2's locked-door volume must come
    /// first in AllTriggers, so having one elsewhere in the list is not enough.
    /// </summary>
    private static readonly Dictionary<int, (string What, Func<Levels, bool> Holds)[]> PerLevel = new()
    {
        [0] =
        [
            ("the ward door, then drawers", r => Kinds(r).SequenceEqual([Kind.Door, .. Enumerable.Repeat(Kind.Drawer, r.InteractableObject.Length - 1)]) && r.InteractableObject.Length > 2),
            ("drawers that slide on DrawerOpen", r => r.InteractableObject.Skip(1).All(o => Opens(o, "DrawerOpen"))),
            ("the door's opening sequence", r => HasSequence(r.DoorOpenAnim)),
            ("a second objective", r => HasText(r.StartObjectiveText2)),
            ("heavy breathing", r => r.BreatheHeavily != null && Alive(r.BreatheHeavily.GameObject)),
            ("the battery", r => ItemOf(r, 0) == "Battery"),
            ("the trolley scare with its trolley, rattle and lights-out", r => Under<TrollyHandler>(r).Any(t => Alive(t.Trolly) && t.Trolly.ChildCount > 0 && t.lightOff != null)),
        ],
        [1] =
        [
            ("the second stage", r => r.Level?.GetComponent<Level1Handler>() is { } h && Alive(h.Maze) && IsOpening(h.StartCutCam2) && Alive(h.PlayerPos2?.GameObject) && HasText(h.ObjectiveText) && HasText(h.HintText)),
            ("the maze exit inside the maze", r => r.Level?.GetComponent<Level1Handler>() is { } h && h.Maze.GetComponentsInChildren<MazeExitTrigger>(true).Count == 1),
            ("the call button, then the lift control", r => Kinds(r).SequenceEqual([Kind.LiftButton, Kind.LiftController])),
            ("doors that open on morgueDoorOpen in the second list", r => r.InteractableObject2.Length > 0 && r.InteractableObject2.All(o => o.GetComponent<InteractableType>()?.interactableType == Kind.GenericDoor && Opens(o, GamePlayHandler.MorgueDoorOpen))),
            ("the lift doors' opening and closing sequences", r => HasSequence(r.DoorOpenAnim) && HasSequence(r.DoorCloseAnim)),
            ("the hospital entry with its camera", r => Under<HospitalEnterTrigger>(r).Any(t => IsCutscene(t.AnimationCam))),
            ("a locked-door line", r => Under<DoorLockTrigger>(r).Any(t => Alive(t.SubtitleDoorLocked))),
            ("the completion volume held by the lift", r => LiftController.Instance?.LevelCompleteTigger?.GetComponent<LevelCompleteTrigger>() != null),
            ("the lift's lock light", r => r.Level.SelfAndDescendants().Any(o => o.CompareTag("Lock"))),
            ("the clipboard", r => ItemOf(r, 0) == "Clipboard"),
        ],
        [2] =
        [
            ("the locked-door line first among the volumes", r => r.AllTriggers.Length > 0 && r.AllTriggers[0].GetComponent<DoorLockTrigger>() is { } t && Alive(t.SubtitleDoorLocked)),
            ("a door-try volume and its sequence", r => Under<DoorTryToOpenEnter>(r).Any() && r.DoorTryToOpen != null),
            ("a cabinet on OpenCubbord, then the door on DoorOpen", r => Kinds(r).SequenceEqual([Kind.Drawer, Kind.Door]) && Opens(r.InteractableObject[0], "OpenCubbord") && Opens(r.InteractableObject[1], "DoorOpen")),
            ("a level-complete volume", r => Under<LevelCompleteTrigger>(r).Any()),
            ("the key", r => r.PickupObject.Length == 1),
        ],
        [3] =
        [
            ("a looping low-health sound, off at start", r => r.AudioObject.Length > 0 && r.AudioObject[0] is { Loop: true, Clip: not null } a && !a.GameObject.ActiveSelf),
            ("a faint when health runs out", r => r.PlayerFaintDueToHealthAnimation is { Duration: >= 3 and <= 5 }),
            ("one cupboard on OpenCubbord", r => Kinds(r).SequenceEqual([Kind.Cubbord]) && Opens(r.InteractableObject[0], "OpenCubbord")),
            ("the first-aid kit", r => ItemOf(r, 0) == "FirstAid"),
        ],
    };

    // The requirements a record does not meet (empty when the level has all it uses).
    public static List<string> Problems(int level, Levels? record) => RecordRequirements.Unmet(EveryLevel.Concat(PerLevel[level]), record);

    private static bool Alive(GameObject? obj) => GameObject.Alive(obj);

    /// <summary>
    /// Asks for a living label with visible characters and does not look at whether it is switched
    /// on.
    /// </summary>
    private static bool HasText(Vantrell.Platform.UI.Label? label) => label != null && Alive(label.GameObject) && !string.IsNullOrWhiteSpace(label.Text);

    /// <summary>
    /// Asks just for the sequence component; how it is started and whether the object is on are
    /// left open, as door sequences are not cutscenes.
    /// </summary>
    private static bool HasSequence(GameObject? obj) => Alive(obj) && obj!.GetComponent<Sequence>() != null;

    /// <summary>
    /// IsCutscene runs first and settles that the object and its sequence exist, which is what lets
    /// the duration be read without further null checks. It serves both the start of a level and
    /// the second stage of level 1.
    /// </summary>
    private static bool IsOpening(GameObject? obj) => IsCutscene(obj) && obj!.GetComponent<Sequence>()!.Duration is >= 6 and <= 12;

    // A cutscene the level switches on: off until then, it plays by itself through its own camera.
    private static bool IsCutscene(GameObject? obj) =>
        Alive(obj) && obj!.GetComponent<Sequence>() is { PlayOnEnable: true, CameraTrack: not null } && !obj.ActiveSelf;

    /// <summary>
    /// Steps without an InteractableType come out as null and so spoil the comparison with the
    /// expected kinds.
    /// </summary>
    private static IEnumerable<Kind?> Kinds(Levels r) => r.InteractableObject.Select(o => o.GetComponent<InteractableType>()?.interactableType);

    /// <summary>
    /// The object's own animator takes precedence over one in its children. A parameter of the
    /// given name in the controller is enough to pass; without an animator or controller the answer
    /// is false.
    /// </summary>
    private static bool Opens(GameObject obj, string parameter) =>
        (obj.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(true))?.Controller?.Parameters.ContainsKey(parameter) == true;

    /// <summary>
    /// The index is used as it stands, so the array must be long enough. An object without an
    /// ItemPickup gives null, which matches no name.
    /// </summary>
    private static string? ItemOf(Levels r, int index) => r.PickupObject[index].GetComponent<ItemPickup>()?.item.name;

    /// <summary>
    /// Searches switched-off objects too, because set pieces can wait inactive until their beat
    /// comes.
    /// </summary>
    private static IEnumerable<T> Under<T>(Levels r)
        where T : class => r.Level.GetComponentsInChildren<T>(includeInactive: true);
}
