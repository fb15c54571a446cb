// Level 4's three cutscenes: the corridor and the boarded washroom, the axe going through the boards, and
// the note read in front of the open cupboard.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using static Vantrell.Content.Hospital.HospitalLayout;
using Shapes = Vantrell.Content.World.Build;

namespace Vantrell.Content.Levels;

/// <summary>
/// Builds Level 4's three cutscenes under the level root, for Level4.Build to store in its record.
/// Each public method gets a camera path and timed lines from LevelKit.Cutscene, then adds a torch
/// to the camera and the tracks or props it needs. Woodcutting draws its props from BoardsCopy,
/// FallenBoards and SwingingAxe, and the chop constants keep the axe, the sounds and the breaking
/// of the boards in step. Props parented to a cutscene belong to it, while the fallen boards hang
/// from the root so that they can outlast it.
/// </summary>
public static class Level4Cutscenes
{
    public const double StartSeconds = 9.0;
    public const double WoodcuttingSeconds = 4.5;
    public const double EndingSeconds = 5.5;

    // The swing of the axe repeats every ChopCycle seconds and bites at ChopHit into each cycle.
    public const float ChopCycle = 0.9f;
    /// <summary>
    /// Serves both as a key time in the axe clip and as the offset of the chop sounds, so the two
    /// move together. It has to stay between 0.55, the key before it, and ChopCycle.
    /// </summary>
    public const float ChopHit = 0.75f;
    public const int Chops = 4;

    /// <summary>
    /// Where the cameras aim: 1.1 up the doorway and 0.15 out on the corridor side, the same 0.15
    /// at which BoardsCopy stands its planks.
    /// </summary>
    private static readonly Vector3 Boards = Level4Washroom.Doorway + new Vector3(0f, 1.1f, -0.15f);

    // The boards are off until this cutscene has shown them; the level controller puts them up when it ends.
    public static GameObject Start(GameObject root, GameObject planks)
    {
        // The last shot looks along -x from here, the way the player faces with the yaw of 90 in
        // Level4's PlayerPos.
        var eye = Level4.PlayerStart + new Vector3(0f, 1.6f, 0f);
        var cutscene = LevelKit.Cutscene(
            root,
            "Start cutscene",
            StartSeconds,
            [
                (0.0, new Vector3(-17.6f, SecondY + 1.5f, -1.3f), Boards),
                (3.0, new Vector3(-12.5f, SecondY + 1.7f, 0.2f), Boards + new Vector3(0f, -0.1f, 0f)),
                (6.0, new Vector3(7.5f, SecondY + 1.8f, 0.6f), new Vector3(10f, SecondY + 0.9f, -3.5f)),
                (StartSeconds, eye, eye + new Vector3(-5f, 0f, 0f)),
            ],
            (0.6, 5.6, "Someone nailed the washroom shut. The nails are new."),
            (6.2, 8.6, "The office door is open. It was locked last night."));
        // Level4Washroom leaves the planks inactive, so without this track the shots aimed at
        // Boards would show a bare doorway.
        cutscene.GetComponent<Sequence>()!.Activation(planks, 0.0, StartSeconds);
        Level4CutsceneLight.Torch(cutscene);
        return cutscene;
    }

    // The boards shown here are the cutscene's own: the real ones are taken away the moment it starts.
    public static GameObject Woodcutting(GameObject root)
    {
        var cutscene = LevelKit.Cutscene(
            root,
            "Woodcutting cutscene",
            WoodcuttingSeconds,
            [
                (0.0, new Vector3(-19.3f, SecondY + 1.55f, -0.7f), Boards),
                (WoodcuttingSeconds, new Vector3(-19.5f, SecondY + 1.45f, -0.2f), Boards + new Vector3(0f, -0.1f, 0.8f)),
            ],
            (0.3, 3.4, "Again. Again. The wood is soft with damp."));
        var sequence = cutscene.GetComponent<Sequence>()!;
        Level4CutsceneLight.Torch(cutscene);
        var standing = BoardsCopy(cutscene);
        var fallen = FallenBoards(root);
        SwingingAxe(cutscene);
        // The moment of the last blow: 0.75 + 3 * 0.9 = 3.45 seconds. The standing boards give way
        // to the fallen ones at that same instant, with 1.05 of the 4.5 seconds left to show them.
        var breaks = ChopHit + (Chops - 1) * ChopCycle;
        sequence.Activation(standing, 0.0, breaks);
        // AfterStop.Active leaves the fallen boards switched on once the sequence stops.
        sequence.Activation(fallen, breaks, WoodcuttingSeconds, AfterStop.Active);
        // The blows sound at 0.75, 1.65, 2.55 and 3.45 seconds, the last one as the boards break.
        for (var i = 0; i < Chops; i++)
        {
            sequence.Sound(ChopHit + i * ChopCycle, LevelParts.Effect("WoodChop"));
        }

        sequence.Sound(breaks + 0.1, LevelParts.Effect("DoorOpen"));
        return cutscene;
    }

    public static GameObject Ending(GameObject root)
    {
        var spot = Level4Washroom.CupboardSpot;
        // Both the aim of the last two shots and the place of the paper, so changing it keeps the
        // note in frame.
        var held = spot + new Vector3(-0.05f, 1.25f, -0.75f);
        var cutscene = LevelKit.Cutscene(
            root,
            "Ending cutscene",
            EndingSeconds,
            [
                (0.0, spot + new Vector3(-0.6f, 1.6f, -1.6f), spot + new Vector3(0f, 0.9f, 0f)),
                (2.0, spot + new Vector3(-0.1f, 1.6f, -1.25f), held),
                (EndingSeconds, spot + new Vector3(-0.05f, 1.55f, -1.15f), held),
            ],
            (0.4, 2.2, "A note, folded small, behind the towels."),
            (2.4, 5.4, "Her writing. 'The ward key is in the morgue. Bring it up to me.'"));
        // The camera ends only 0.5 from the paper, 0.3 above and 0.4 back, so the beam is weaker
        // and shorter than the torch's default 2.6 and 12.
        Level4CutsceneLight.Torch(cutscene, 1.0f, 5f);
        var paper = Shapes.Box(cutscene, "note in hand", held, new Vector3(0.21f, 0.003f, 0.28f), Materials.Paper, solid: false, isStatic: false);
        // Tips the flat sheet so that its upper face points about 0.57 up and 0.82 towards -z,
        // nearly straight at the final camera, which lies 0.6 up and 0.8 back by direction.
        paper.Transform.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        for (var i = 0; i < 5; i++)
        {
            // The strips are children of the paper and tilt with it; at 0.002 they stand just
            // proud of a sheet whose half thickness is 0.0015.
            Shapes.Box(paper, "line", new Vector3(-0.01f, 0.002f, -0.09f + i * 0.04f), new Vector3(i == 4 ? 0.08f : 0.16f, 0.002f, 0.008f), Materials.Shroud, solid: false, isStatic: false);
        }

        return cutscene;
    }

    private static GameObject BoardsCopy(GameObject cutscene)
    {
        var boards = Shapes.Group(cutscene, "boards, for the cutscene", Level4Washroom.Doorway + new Vector3(0f, 0f, -0.15f));
        for (var i = 0; i < 4; i++)
        {
            var plank = new GameObject("plank", boards);
            // The four planks sit at 0.4, 0.9, 1.4 and 1.9 above the floor, tilted by turns -12
            // and 9 degrees.
            plank.Transform.LocalPosition = new Vector3(0f, 0.4f + i * 0.5f, 0f);
            plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? -12f : 9f);
            Shapes.Shape(plank, WorldMesh.Box(plank, new Vector3(1.9f, 0.18f, 0.05f), 1f), Materials.Wood);
        }

        return boards;
    }

    // What is left of the boards: on the floor once the last blow lands, and for the rest of the level.
    private static GameObject FallenBoards(GameObject root)
    {
        var fallen = Shapes.Group(root, "Fallen boards", Level4Washroom.Doorway + new Vector3(0f, 0.03f, -0.9f));
        // Offsets and yaws of the four pieces. Two are raised by 0.05, the thickness of a piece,
        // so that crossing pieces do not share one plane.
        var lying = new[] { (new Vector3(-0.3f, 0f, 0f), 20f), (new Vector3(0.2f, 0.05f, -0.3f), -35f), (new Vector3(0.5f, 0f, 0.4f), 70f), (new Vector3(-0.6f, 0.05f, -0.5f), -80f) };
        foreach (var (offset, yaw) in lying)
        {
            var plank = new GameObject("broken plank", fallen);
            plank.Transform.LocalPosition = offset;
            plank.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            Shapes.Shape(plank, WorldMesh.Box(plank, new Vector3(0.9f, 0.05f, 0.18f), 1f), Materials.Wood);
        }

        // Starts hidden; the activation track in Woodcutting brings the pieces on when the boards
        // break.
        fallen.SetActive(false);
        return fallen;
    }

    // The axe in the player's hands, raised over the shoulder and brought down into the boards, again and again.
    private static void SwingingAxe(GameObject cutscene)
    {
        // The whole axe turns about this point. The 0.8 handle is centred at 0.4, which puts its
        // lower end on the pivot, where the hands would be.
        var pivot = Shapes.Group(cutscene, "axe swing", new Vector3(-19.95f, SecondY + 0.95f, 0.45f));
        Shapes.Box(pivot, "handle", new Vector3(0f, 0.4f, 0f), new Vector3(0.045f, 0.8f, 0.045f), Materials.Wood, solid: false, isStatic: false);
        Shapes.Box(pivot, "head", new Vector3(0f, 0.74f, 0.1f), new Vector3(0.04f, 0.2f, 0.28f), Materials.Metal, solid: false, isStatic: false);
        // Negative angles lean the axe back from the boards and positive ones bring it down
        // towards them. The clip begins and ends at 66 degrees so that the loop joins without a
        // jump.
        var chop = new AnimationClip("axe chop", ChopCycle) { Loop = true }
            .Rotation(string.Empty, Interpolation.Smooth, (0f, new Vector3(66f, 0f, 0f)), (0.3f, new Vector3(-40f, 0f, 0f)), (0.55f, new Vector3(-48f, 0f, 0f)), (ChopHit, new Vector3(72f, 0f, 0f)), (ChopCycle, new Vector3(66f, 0f, 0f)));
        pivot.AddComponent<Animator>().Controller = new AnimatorController("axe").State("Chop", chop);
    }
}
