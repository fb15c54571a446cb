// Shows the subtitle of whichever cutscene is playing, over a shade that is there only while it speaks.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

public sealed class SubtitleLine : Behaviour
{
    public Label Line { get; set; } = null!;

    public Panel? Plate { get; set; }

    public Color PlateColor { get; set; } = Theme.Shade;

    protected override void OnFrame(in FrameTime t)
    {
        var text = Engine.Sequences.CurrentSubtitle ?? string.Empty;
        if (!ReferenceEquals(Line.Text, text) && Line.Text != text)
        {
            Line.Text = text;
        }

        if (Plate != null)
        {
            Plate.Color = text.Length > 0 ? PlateColor : Color.Clear;
        }
    }
}
