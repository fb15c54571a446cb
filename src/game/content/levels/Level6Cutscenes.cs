// Level 6's sequences: the lobby and her key, the ward door giving way to the key, and what waits in the
// ward.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Levels;

public static class Level6Cutscenes
{
    public const double StartSeconds = 9.0;
    public const double DoorSeconds = 2.5;
    public const double FriendDeathSeconds = 8.5;

    // The ward goes dark at Blackout and the light returns at LightBack; in between, everything changes.
    public const double Blackout = 2.6;
    public const double Swap = 3.1;
    public const double LightBack = 3.6;

    public static GameObject Start(GameObject root)
    {
        var eye = Level6.PlayerStart + new Vector3(0f, 1.6f, 0f);
        var car = new Vector3(ShaftCentre.X, FirstY + 1.2f, ShaftCentre.Z);
        var cutscene = LevelKit.Cutscene(
            root,
            "Start cutscene",
            StartSeconds,
            [
                (0.0, new Vector3(-4.5f, FirstY + 1.8f, 0.8f), car),
                (3.5, new Vector3(2.6f, FirstY + 1.45f, 4.0f), Level6.KeySpot),
                (6.5, new Vector3(3.4f, FirstY + 1.5f, 4.4f), Level6.KeySpot),
                (StartSeconds, eye, car + new Vector3(0f, 0.1f, 0f)),
            ],
            (0.6, 4.6, "Her key. Her ward is on the top floor."),
            (5.0, 8.6, "Whatever walks these halls is up there too."));
        Level4CutsceneLight.Torch(cutscene);
        return cutscene;
    }

    // Played when the key is used on the ward door: the lock turns, then the door swings in.
    public static Sequence Door(GameObject root, GameObject door)
    {
        var sequence = LevelParts.Played(root, "Ward door opens", DoorSeconds);
        sequence.Sound(0.0, LevelParts.Effect("DrawerOpen"));
        sequence.AddEvent(0.5, () => door.GetComponent<Animator>()?.SetBool(StaticVariables.DoorOpen, true));
        sequence.Sound(0.5, LevelParts.Effect("DoorOpen"));
        sequence.Subtitle(0.2, 2.4, "The key turns. The ward is colder than the corridor.");
        return sequence;
    }

    public static GameObject FriendDeath(GameplayWorld world, GameObject root, (GameObject Lamp, GameObject Standing, GameObject Fallen, GameObject Shadow) ward)
    {
        var window = Level6Ward.Window;
        var cutscene = LevelKit.Cutscene(
            root,
            "Friend's death cutscene",
            FriendDeathSeconds,
            [
                (0.0, new Vector3(-9.9f, SecondY + 1.55f, 3.7f), window + new Vector3(0f, 1.3f, 0f)),
                (Blackout, new Vector3(-10.1f, SecondY + 1.5f, 4.9f), window + new Vector3(0f, 1.25f, 0f)),
                (5.5, new Vector3(-10.5f, SecondY + 1.3f, 6.6f), window + new Vector3(-0.2f, 0.3f, -0.9f)),
                (FriendDeathSeconds, new Vector3(-10.7f, SecondY + 1.0f, 7.0f), window + new Vector3(-0.2f, 0.2f, -0.9f)),
            ],
            (0.4, 2.5, "I found your key. We can go home now."),
            (4.2, 6.2, "No. No, no, no."),
            (6.4, 8.3, "She was waiting for me. So was it."));
        var sequence = cutscene.GetComponent<Sequence>()!;

        // The torch dies with the lamp and comes back with it.
        var torch = Level4CutsceneLight.Torch(cutscene, 1.6f, 8f);
        sequence.AddEvent(Blackout, () => torch.Enabled = false).AddEvent(LightBack, () => torch.Enabled = true);
        sequence.Activation(ward.Lamp, 0.0, Blackout).Activation(ward.Lamp, LightBack, FriendDeathSeconds);
        sequence.Activation(ward.Standing, 0.0, Swap, AfterStop.Keep);
        sequence.Activation(ward.Fallen, Swap, FriendDeathSeconds, AfterStop.Keep);
        sequence.Activation(ward.Shadow, Swap, 6.0, AfterStop.Keep);
        sequence.Sound(Blackout, LevelParts.Effect("GhostSound"));
        sequence.Sound(Blackout + 0.3, LevelParts.Effect("GetHurtSound"));
        sequence.Sound(4.0, LevelParts.Effect("OhMyGodSound"));

        // The view goes to black over the last second and stays black under the closing panel.
        var fader = new GameObject("fade out", cutscene);
        var fade = fader.AddComponent<FaintDriver>();
        fade.Fade = world.Fade;
        fade.Duration = 2.2;
        fader.SetActive(false);
        sequence.Activation(fader, 6.3, FriendDeathSeconds, AfterStop.Active);
        return cutscene;
    }
}
