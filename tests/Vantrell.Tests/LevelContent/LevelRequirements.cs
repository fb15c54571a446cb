// What the level logic reads from a level record, as one table: the rules every level of the catalog meets,
// then the rows of each level's own content (by the builder that makes it, so a level built the same way is
// held to the same rows).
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
using Requirement = (string What, System.Func<Vantrell.Level.Levels, bool> Holds);

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Checks a level record against a table of named predicates and gives back the names of the ones
/// that fail. Problems joins the rows shared by all levels with the rows filed under the type of
/// the level's catalog builder, then hands both, with the record, to RecordRequirements.Unmet. The
/// helpers at the bottom hold the tests that several rows share, such as what makes a cutscene or a
/// visible line of text. Some Level1 and Level5 rows also read LiftController.Instance, not just
/// the record, so the lift must exist when they are evaluated.
/// </summary>
internal static class LevelRequirements
{
    /// <summary>
    /// Each row is the phrase shown for a failure and the predicate behind it. The array rows test
    /// Length &gt; 0 before All, because All holds for an empty array. The radii row needs no
    /// comparison of the two distances: a catch of at most 2 lies inside a detection of at least 3.
    /// The last two rows also fix the tags "Interactable" and "Pickups". Several predicates go
    /// straight through r.Level, so they need a record whose root is set.
    /// </summary>
    private static readonly Requirement[] EveryLevel =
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
        ("a first step, every step with a kind", r => r.InteractableObject.Length > 0 && r.InteractableObject.All(o => Alive(o) && o.GetComponent<InteractableType>() != null && o.CompareTag("Interactable"))),
        ("pickables naming their items, each with a first child", r => r.PickupObject.Length > 0 && r.PickupObject.All(o => Alive(o) && o.GetComponent<ItemPickup>()?.item != null && o.ChildCount > 0 && o.CompareTag("Pickups"))),
    ];

    /// <summary>
    /// Rows are found by builder type, so the level number plays no part in the choice, and a
    /// builder without an entry adds nothing to the shared rows. Kinds and Items are compared with
    /// SequenceEqual, which fixes both count and order, since the place in the array is the place
    /// in the chain. The Level0 door row builds its expected list from the array's own length: four
    /// steps must be one Door and three Drawers, and Length &gt; 2 demands at least two drawers.
    /// </summary>
    private static readonly Dictionary<Type, Requirement[]> PerLevel = new()
    {
        [typeof(Level0)] =
        [
            ("the ward door, then drawers", r => Kinds(r).SequenceEqual([Kind.Door, .. Enumerable.Repeat(Kind.Drawer, r.InteractableObject.Length - 1)]) && r.InteractableObject.Length > 2),
            ("drawers that slide on DrawerOpen", r => r.InteractableObject.Skip(1).All(o => Opens(o, "DrawerOpen"))),
            ("the door's opening sequence", r => HasSequence(r.DoorOpenAnim)),
            ("a second objective", r => HasText(r.StartObjectiveText2)),
            ("heavy breathing", r => r.BreatheHeavily != null && Alive(r.BreatheHeavily.GameObject)),
            ("the battery", r => ItemOf(r, 0) == "Battery"),
            ("the trolley scare with its trolley, rattle and lights-out", r => Under<TrollyHandler>(r).Any(t => Alive(t.Trolly) && t.Trolly.ChildCount > 0 && t.lightOff != null)),
        ],
        [typeof(Level1)] =
        [
            ("the second stage", r => r.Level?.GetComponent<Level1Handler>() is { } h && Alive(h.Maze) && IsCutscene(h.StartCutCam2, 6, 12) && Alive(h.PlayerPos2?.GameObject) && HasText(h.ObjectiveText) && HasText(h.HintText)),
            ("the maze exit inside the maze", r => r.Level?.GetComponent<Level1Handler>() is { } h && h.Maze.GetComponentsInChildren<MazeExitTrigger>(true).Count == 1),
            ("the call button, then the lift control", r => Kinds(r).SequenceEqual([Kind.LiftButton, Kind.LiftController])),
            ("doors that open on morgueDoorOpen in the second list", r => r.InteractableObject2.Length > 0 && r.InteractableObject2.All(o => o.GetComponent<InteractableType>()?.interactableType == Kind.GenericDoor && Opens(o, GamePlayHandler.MorgueDoorOpen))),
            ("the lift doors' opening and closing sequences", r => HasSequence(r.DoorOpenAnim) && HasSequence(r.DoorCloseAnim)),
            ("the hospital entry with its camera", r => Under<HospitalEnterTrigger>(r).Any(t => IsCutscene(t.AnimationCam, 0, double.MaxValue))),
            ("a locked-door line", r => Under<DoorLockTrigger>(r).Any(t => Alive(t.SubtitleDoorLocked))),
            ("the completion volume held by the lift", r => LiftController.Instance?.LevelCompleteTigger?.GetComponent<LevelCompleteTrigger>() != null),
            ("the lift's lock light", r => r.Level.SelfAndDescendants().Any(o => o.CompareTag("Lock"))),
            ("the clipboard", r => ItemOf(r, 0) == "Clipboard"),
        ],
        [typeof(Level2)] =
        [
            ("the locked-door line first among the volumes", r => r.AllTriggers.Length > 0 && r.AllTriggers[0].GetComponent<DoorLockTrigger>() is { } t && Alive(t.SubtitleDoorLocked)),
            ("a door-try volume and its sequence", r => Under<DoorTryToOpenEnter>(r).Any() && r.DoorTryToOpen != null),
            ("a cabinet on OpenCubbord, then the door on DoorOpen", r => Kinds(r).SequenceEqual([Kind.Drawer, Kind.Door]) && Opens(r.InteractableObject[0], "OpenCubbord") && Opens(r.InteractableObject[1], "DoorOpen")),
            ("a level-complete volume", r => Under<LevelCompleteTrigger>(r).Any()),
            ("the key", r => r.PickupObject.Length == 1),
        ],
        [typeof(Level3)] =
        [
            ("a looping low-health sound, off at start", r => r.AudioObject.Length > 0 && r.AudioObject[0] is { Loop: true, Clip: not null } a && !a.GameObject.ActiveSelf),
            ("a faint when health runs out", r => r.PlayerFaintDueToHealthAnimation is { Duration: >= 3 and <= 5 }),
            ("one cupboard on OpenCubbord", r => Kinds(r).SequenceEqual([Kind.Cubbord]) && Opens(r.InteractableObject[0], "OpenCubbord")),
            ("the first-aid kit", r => ItemOf(r, 0) == "FirstAid"),
        ],
        [typeof(Level4)] =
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
        [typeof(Level5)] =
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
        [typeof(Level6)] =
        [
            ("the lift control, then the ward door", r => Kinds(r).SequenceEqual([Kind.LiftController, Kind.Door])),
            ("a ward door on the top floor", r => Opens(r.InteractableObject[1], "DoorOpen") && MathF.Abs(r.InteractableObject[1].Transform.Position.Y - SecondY) < 0.5f),
            ("the door's sequence, on an object that stays on", r => r.DoorOpenAnim is { ActiveSelf: true } d && d.GetComponent<Sequence>() is { PlayOnEnable: false, Duration: > 0 }),
            ("the friend's death cutscene", r => IsCutscene(r.FriendDeath, 4, 12)),
            ("the friend's room volume", r => Under<RoomEnter>(r).Any(v => v.GetComponent<BoxCollider>() is { IsTrigger: true })),
            ("her key", r => Items(r).SequenceEqual(["Key"])),
        ],
    };

    // The requirements the level's record does not meet (empty when it has all its level uses).
    public static List<string> Problems(int level, LevelRecord? record) =>
        RecordRequirements.Unmet(EveryLevel.Concat(PerLevel.GetValueOrDefault(LevelCatalog.Entries[level].Builder.GetType(), [])), record);

    /// <summary>
    /// Takes null because the rows pass chains such as r.PlayerPos?.GameObject. HasSequence and
    /// IsCutscene dereference the object right after this test, so they rely on it being false for
    /// null.
    /// </summary>
    private static bool Alive(GameObject? obj) => GameObject.Alive(obj);

    /// <summary>
    /// Says nothing about whether the label is showing, which is why the second objective and the
    /// second-stage lines of Level1Handler use it in place of IsLine. Text of spaces only counts as
    /// no text.
    /// </summary>
    private static bool HasText(Label? label) => label != null && Alive(label.GameObject) && !string.IsNullOrWhiteSpace(label.Text);

    /// <summary>
    /// The object must still be switched off, so a line that would already show when its level
    /// comes on fails here. HasText has ruled out null before the dereference.
    /// </summary>
    private static bool IsLine(Label? label) => HasText(label) && !label!.GameObject.ActiveSelf;

    /// <summary>
    /// Asks only that a Sequence is there; its length and whether it plays on enable are left open.
    /// The door rows of Level5 and Level6 spell those out themselves, because they need an active
    /// object whose sequence waits to be played.
    /// </summary>
    private static bool HasSequence(GameObject? obj) => Alive(obj) && obj!.GetComponent<Sequence>() != null;

    // A cutscene the level switches on: off until then, it plays by itself through its own camera.
    private static bool IsCutscene(GameObject? obj, double shortest, double longest) =>
        Alive(obj) && !obj!.ActiveSelf && obj.GetComponent<Sequence>() is { PlayOnEnable: true, CameraTrack: not null } s && s.Duration >= shortest && s.Duration <= longest;

    /// <summary>
    /// Yields the kinds in step order. A step without an InteractableType gives null, which equals
    /// no expected kind, so the comparison fails without an exception.
    /// </summary>
    private static IEnumerable<Kind?> Kinds(LevelRecord r) => r.InteractableObject.Select(o => o.GetComponent<InteractableType>()?.interactableType);

    /// <summary>
    /// Yields the item names in array order, with null for a pickable that has no ItemPickup. An
    /// ItemPickup is expected to have its item set, which the pickables row in EveryLevel also asks
    /// for.
    /// </summary>
    private static IEnumerable<string?> Items(LevelRecord r) => r.PickupObject.Select(o => o.GetComponent<ItemPickup>()?.item.name);

    /// <summary>
    /// Looks at one slot only, so further pickables do not affect the row, whereas a row built on
    /// Items fixes the whole list. The index must lie inside PickupObject.
    /// </summary>
    private static string? ItemOf(LevelRecord r, int index) => r.PickupObject[index].GetComponent<ItemPickup>()?.item.name;

    /// <summary>
    /// The object's own Animator wins; the children, inactive ones included, are searched only when
    /// it has none. A parent Animator lacking the parameter therefore fails even if a child has it.
    /// The closing == true turns a missing animator or controller into false. Only the parameter's
    /// presence is tested, not its type or what it sets off.
    /// </summary>
    private static bool Opens(GameObject obj, string parameter) =>
        (obj.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(true))?.Controller?.Parameters.ContainsKey(parameter) == true;

    /// <summary>
    /// Compares height alone, and accepts less than one storey above or below BasementY. An object
    /// exactly StoreyHeight away is already outside.
    /// </summary>
    private static bool InBasement(GameObject obj) => MathF.Abs(obj.Transform.Position.Y - BasementY) < StoreyHeight;

    /// <summary>
    /// Inactive objects have to be included, because a level's root is required to be off when its
    /// record is checked. With none found the result is empty, so rows ask Any first; the
    /// open-doors row of Level4 pairs Any with All for that reason.
    /// </summary>
    private static IEnumerable<T> Under<T>(LevelRecord r)
        where T : class => r.Level.GetComponentsInChildren<T>(includeInactive: true);
}
