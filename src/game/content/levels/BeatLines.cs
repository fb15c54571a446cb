// Keeps a level's objective and hint on its current beat: each frame of play it looks whether the next beat
// has been reached and, when it has, puts that beat's words on the level's objective and hint lines (the
// panels and the logic that switches those lines stay as they are) and shows its subtitle once.
using Vantrell.Level;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;

namespace Vantrell.Content.Levels;

public sealed class BeatLines : Behaviour
{
    public const float SubtitleSeconds = 4.5f;

    private int current = -1;
    private GameObject? subtitle;
    private float subtitleLeft;

    public IReadOnlyList<Beat> Beats { get; set; } = [];

    // One per beat: the subtitle line shown as the beat is reached (null where the beat has none).
    public IReadOnlyList<Label?> Subtitles { get; set; } = [];

    // The beat the lines are on (-1 before the level's first frame).
    public int Current => current;

    protected override void OnFrame(in FrameTime t)
    {
        var handler = GamePlayHandler.Instance;
        if (!Alive(handler) || Beats.Count == 0)
        {
            return;
        }

        var next = current;
        while (next + 1 < Beats.Count && (next < 0 || Beats[next + 1].Reached(handler!)))
        {
            next++;
        }

        if (next != current)
        {
            current = next;
            Say(handler!, current, showSubtitle: true);
        }
        else if (current >= 0 && IsOverwritten(handler!.CurrentLevel, Beats[current]))
        {
            // The level's own logic wrote its line over the beat's (the washroom's, after the woodcutting):
            // the beat's line comes back on the next frame.
            Say(handler, current, showSubtitle: false);
        }

        if (subtitle != null)
        {
            subtitleLeft -= t.DeltaTime;
            if (subtitleLeft <= 0f)
            {
                subtitle.SetActive(false);
                subtitle = null;
            }
        }
    }

    private static bool IsOverwritten(Level.Levels record, Beat beat) =>
        (record.StartObjectiveText is { } objective && objective.GameObject.ActiveSelf && !SameText(objective, beat.Objective)) ||
        (beat.Hint != null && record.HintText is { } hint && hint.GameObject.ActiveSelf && !SameText(hint, beat.Hint));

    private static bool SameText(Label label, string text) => ReferenceEquals(label.Text, text) || label.Text == text;

    private void Say(GamePlayHandler handler, int beat, bool showSubtitle)
    {
        var lines = Beats[beat];
        var record = handler.CurrentLevel;
        var stage = record.Level.GetComponent<Level1Handler>();
        Write(record.StartObjectiveText, lines.Objective);
        Write(record.StartObjectiveText2, lines.Objective);
        Write(stage?.ObjectiveText, lines.Objective);
        if (lines.Hint != null)
        {
            Write(record.HintText, lines.Hint);
            Write(stage?.HintText, lines.Hint);
        }

        if (showSubtitle && beat < Subtitles.Count && Subtitles[beat] is { } line)
        {
            subtitle?.SetActive(false);
            subtitle = line.GameObject;
            subtitle.SetActive(true);
            subtitleLeft = SubtitleSeconds;
        }
    }

    private static void Write(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
