// The story told before the very first level: screens of text over dark pictures, each a short sequence
// that reveals its lines and ends by showing the next button.
using Vantrell.Audio;
using Vantrell.Frontend;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.UI;

public static class StoryScreens
{
    public const int CanvasOrder = 20;
    /// <summary>
    /// Also times the ghost sound, so a change here moves it together with the second line.
    /// </summary>
    public const double LineGap = 1.6;
    public const double HoldAfterLastLine = 2.2;
    public const double EndScreenSeconds = 4.0;

    // Each screen: its lines in order, and whether something is heard on it.
    public static readonly (string[] Lines, bool Ghost)[] Screens =
    [
        (["Vantrell General. The night shift.", "My friend and I split the wards between us.", "Same as every night."], false),
        (["At ten past two her radio went quiet.", "Then the lifts stopped.", "Then the lights."], false),
        (["Her trolley is in the corridor.", "Her coat is still on the hook.", "She is not anywhere."], false),
        (["Something walks the wards after dark.", "It is slow. It does not need the lights.", "If it sees you looking, it comes."], true),
        (["I have a torch with no battery,", "a ring of keys that fit nothing,", "and the rest of the night to find her."], false),
    ];

    // Warned not to look (screen four) and, at the end of the ward, made to: the story says when.
    public const string EndLine = "Don't run. When there is nowhere left to go, look at it.";

    /// <summary>
    /// The 0.4 is the wait before the first line and must match the start time used in Screen.
    /// Three lines give 2 * 1.6 + 0.4 + 2.2 = 5.8 seconds: the last line appears at 3.6 and is held
    /// for 2.2.
    /// </summary>
    public static double ScreenSeconds(int lineCount) => (lineCount - 1) * LineGap + 0.4 + HoldAfterLastLine;

    // The story root, switched off: the level start-up switches it on (screen 0 then plays by itself) and
    // shows the interface's story backdrop under it.
    public static GameObject Create(GameObject parent, UIManager ui)
    {
        var root = new GameObject("StartStory", parent);
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var handler = root.AddComponent<StoryHandler>();

        var screens = new Sequence[Screens.Length];
        for (var i = 0; i < Screens.Length; i++)
        {
            screens[i] = Screen(root, "screen " + (i + 1), Screens[i].Lines, Screens[i].Ghost, handler);
        }

        // Set on the first screen alone, so that switching the root on does not start the others
        // over it.
        screens[0].PlayOnEnable = true;
        handler.AllScreens = screens;
        handler.EndScreen = End(root);

        var next = UiKit.Button(root, "NextStoryButton", "Next", Spot.At(Spot.BottomRight, -60f, -60f, 300f, 100f), GameAction.Confirm, handler.EnableNextScreen, Theme.Body);
        handler.NextStoryButton = next.GameObject;
        // The button has its own switch, so it stays hidden when the root comes on.
        next.GameObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static Sequence Screen(GameObject root, string name, string[] lines, bool ghost, StoryHandler handler)
    {
        var obj = new GameObject(name, root);
        var sequence = obj.AddComponent<Sequence>();
        var duration = ScreenSeconds(lines.Length);
        sequence.Duration = duration;
        var view = View(obj);
        sequence.Activation(view, 0, duration, AfterStop.Active);
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines sit 84 apart, centred as a block on 250: three lines land at 166, 250 and 334,
            // and a height of 80 keeps them from overlapping.
            var line = UiKit.Text(view, "line " + (i + 1), lines[i], Spot.Centre(0f, 250f + (i - (lines.Length - 1) / 2f) * 84f, 1500f, 80f), Theme.Body);
            line.GameObject.SetActive(false);
            sequence.Activation(line.GameObject, 0.4 + i * LineGap, duration, AfterStop.Active);
        }

        if (ghost)
        {
            // Falls at 2.0 seconds, with the second line. The singletons are looked up when the
            // sound is due, not while building; without a sound manager nothing is played.
            sequence.Sound(0.4 + LineGap, () => SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GhostSound));
        }

        sequence.AddEvent(duration, handler.OnEndOfStory);
        return sequence;
    }

    /// <summary>
    /// Unlike the story screens it adds no closing event, so it does not report to the handler, and
    /// its text shows together with the view.
    /// </summary>
    private static Sequence End(GameObject root)
    {
        var obj = new GameObject("end screen", root);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = EndScreenSeconds;
        var view = View(obj);
        UiKit.Text(view, "line", EndLine, Spot.Centre(0f, 0f, 1500f, 90f), Theme.Title, Theme.AccentBright);
        sequence.Activation(view, 0, EndScreenSeconds);
        sequence.Sound(0.2, () => SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.BreatingHeavily));
        return sequence;
    }

    // A dark still under the words, with the edges shaded off.
    private static GameObject View(GameObject screen)
    {
        var view = new GameObject("view", screen);
        var still = UiKit.Place(view.AddComponent<Image>(), Spot.Fill());
        still.Sprite = UiTextures.Still;
        still.Color = new Color(0.75f, 0.7f, 0.7f);
        // The texture is white with its mask in the alpha, so black here darkens the edges and
        // leaves the middle, where the mask is zero, as it is.
        UiKit.Picture(view, "vignette", Spot.Fill(), UiTextures.Vignette, new Color(0f, 0f, 0f, 0.9f));
        view.SetActive(false);
        return view;
    }
}
