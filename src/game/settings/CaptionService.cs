// Shows captions for the sounds that matter and sizes (or hides) the cutscene subtitles, as the caption
// settings say. Lives with the settings on the object that survives scene loads.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Player;
using Vantrell.Content.UI;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class CaptionService : Behaviour
{
    // Made once: a fresh delegate per listen would allocate every few frames.
    private Action<string, string>? show;

    public const int MaxLines = 3;
    public const float BaseFontSize = 34f;

    // How long a caption stays once its sound has stopped.
    public const float LingerSeconds = 2.5f;

    private const float ListenEvery = 0.1f;
    private const float RescanEvery = 1f;
    private const float LineHeight = 64f;

    private readonly SoundCueWatcher watcher = new();
    private readonly List<Line> lines = new();
    private readonly Dictionary<Label, float> subtitleSizes = new();
    private readonly List<string> shown = new();
    private GameSettings settings = null!;
    private GameObject stack = null!;
    private float listenIn;
    private float rescanIn;

    // The caption texts on screen now, newest last.
    public IReadOnlyList<string> Shown
    {
        get
        {
            shown.Clear();
            foreach (var line in lines)
            {
                shown.Add(line.Text);
            }

            return shown;
        }
    }

    // The sounds listened for; the game may add its own.
    public List<SoundCaption> Sounds => watcher.Sounds;

    // The enemy is captioned by its steps and breath, close by; a door by its creak, where the player is not
    // looking. Each line goes up only while its sound plays.
    public static IEnumerable<SoundCaption> DefaultSounds() =>
    [
        new("alarm", "Alarm blaring", "EmergencyAlarm", () => AudioClipsSource.Instance?.EmergencyAlarm),
        new("trolley", "Trolley rattling", "TrolleyRattle"),
        new("wail", "Ghostly wailing", "GhostSound", () => AudioClipsSource.Instance?.GhostSound),
        new(SoundCueWatcher.EnemyId, EnemyText, "EnemyStep", Prefix: true, Within: EnemyNearDistance),
        new(SoundCueWatcher.EnemyId, EnemyText, "EnemyBreath", Within: EnemyNearDistance),
        new(SoundCueWatcher.DoorId, "A door opens", "DoorOpen", () => AudioClipsSource.Instance?.DoorOpen, Within: 15f, NotAhead: true),
    ];

    public const string EnemyText = "Something moves close by";

    public const float EnemyNearDistance = 8f;

    // Shows (or keeps showing) a caption; one line per id, the newest at the bottom.
    public void Show(string id, string text, float seconds = LingerSeconds)
    {
        if (!settings.SoundCaptions || string.IsNullOrEmpty(text))
        {
            return;
        }

        var line = lines.Find(l => l.Id == id);
        if (line == null)
        {
            if (lines.Count == MaxLines)
            {
                Remove(lines[0]);
            }

            line = new Line(id, MakeRow());
            lines.Add(line);
            Arrange();
        }

        line.Text = text;
        line.Label.Text = text;
        line.Left = Math.Max(line.Left, seconds);
    }

    // Applies the caption settings to the subtitles and the caption lines now.
    public void Refresh()
    {
        if (!settings.SoundCaptions)
        {
            while (lines.Count > 0)
            {
                Remove(lines[0]);
            }
        }

        Arrange();
        ApplySubtitles();
    }

    internal void Begin(GameSettings gameSettings)
    {
        settings = gameSettings;
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        stack = new GameObject("captions", GameObject);
        var area = stack.AddComponent<Panel>();
        (area.Anchor, area.Pivot, area.Position, area.Size, area.RaycastTarget) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1500f, MaxLines * LineHeight), false);
        watcher.Sounds.AddRange(DefaultSounds());
        Engine.Scenes.SceneActivated += OnSceneActivated;
    }

    protected override void OnDestroy() => Engine.Scenes.SceneActivated -= OnSceneActivated;

    protected override void OnFrame(in FrameTime t)
    {
        var dt = t.UnscaledDeltaTime;
        rescanIn -= dt;
        if (rescanIn <= 0f)
        {
            rescanIn = RescanEvery;
            ApplySubtitles();
        }

        // A frozen game (a panel over it) hears nothing new, and its captions stay out of the panel's way.
        var frozen = Engine.Time.TimeScale < 0.01f;
        stack.SetActive(!frozen);
        if (frozen || !settings.SoundCaptions)
        {
            return;
        }

        listenIn -= dt;
        if (listenIn <= 0f)
        {
            listenIn = ListenEvery;
            // Heard from where the mixer hears: the camera that renders (the player's head in play).
            var audio = Engine.Audio;
            var ears = SoundCueWatcher.Ears.Of(audio.ListenerPosition, audio.ListenerForward);
            watcher.Detect(Engine, ears, show ??= (id, text) => Show(id, text));
        }

        for (var i = lines.Count - 1; i >= 0; i--)
        {
            lines[i].Left -= dt;
            if (lines[i].Left <= 0f)
            {
                Remove(lines[i]);
                Arrange();
            }
        }
    }

    private void OnSceneActivated(GameScene scene)
    {
        while (lines.Count > 0)
        {
            Remove(lines[0]);
        }

        rescanIn = 0f;
    }

    private float Scale => settings.CaptionSize / 100f;

    private Row MakeRow()
    {
        var obj = new GameObject("caption", stack);
        var plate = obj.AddComponent<Panel>();
        (plate.Color, plate.RaycastTarget, plate.Anchor, plate.Pivot) = (Theme.Shade, false, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var text = new GameObject("text", obj).AddComponent<Label>();
        (text.Stretch, text.Color, text.Align) = (true, Theme.Text, TextAlign.Center);
        return new Row(obj, plate, text);
    }

    // Newest at the bottom, rows sized for the caption size.
    private void Arrange()
    {
        var height = LineHeight * Scale;
        for (var i = 0; i < lines.Count; i++)
        {
            var row = lines[lines.Count - 1 - i].Row;
            row.Plate.Size = new Vector2(1400f, height - 6f);
            row.Plate.Position = new Vector2(0f, -i * height);
            row.Label.FontSize = BaseFontSize * Scale;
        }
    }

    private void Remove(Line line)
    {
        lines.Remove(line);
        GameObject.Destroy(line.Row.Object);
    }

    // Subtitles: the cutscene line shows or hides with the switch; it and the level's other subtitle lines
    // beside it take the caption size (against the size each was authored at).
    private void ApplySubtitles()
    {
        foreach (var label in subtitleSizes.Keys.Where(l => !l.IsAlive).ToList())
        {
            subtitleSizes.Remove(label);
        }

        var enabled = Engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not SubtitleLine subtitle || subtitle.Line == null)
            {
                continue;
            }

            subtitle.Line.Enabled = settings.Subtitles;
            if (subtitle.Plate != null)
            {
                subtitle.Plate.Enabled = settings.Subtitles;
            }

            var area = subtitle.GameObject.Parent ?? subtitle.GameObject;
            foreach (var label in area.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (!subtitleSizes.TryGetValue(label, out var authored))
                {
                    authored = label.FontSize;
                    subtitleSizes[label] = authored;
                }

                label.FontSize = authored * Scale;
            }
        }
    }

    private sealed record Row(GameObject Object, Panel Plate, Label Label);

    private sealed class Line(string id, Row row)
    {
        public string Id { get; } = id;

        public Row Row { get; } = row;

        public Label Label => Row.Label;

        public string Text { get; set; } = string.Empty;

        public float Left { get; set; }
    }
}
