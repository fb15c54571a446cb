// Draws every shown widget of the live canvases at full window resolution, in the interface's draw order:
// panels and images as coloured or pictured rectangles (cut by their fill amount), labels as text, buttons
// with their look and the key that presses them.
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.UI;
using Image = Vantrell.Platform.UI.Image;
using PlatformColor = Vantrell.Platform.Rendering.Color;

namespace Vantrell.Desktop.UI;

internal sealed class UiRenderer : IDisposable
{
    private const float LineHeight = 1.2f;

    // The smallest text a player can read; in a small window settled text is drawn no smaller (a little
    // wider than laid out), while text still popping in or out keeps its scale.
    private const float SmallestReadable = 11f;
    private readonly ConditionalWeakTable<Label, LabelText> labels = new();
    private readonly ConditionalWeakTable<Button, LabelText> keyLabels = new();
    private readonly TextureCache textures;

    public UiRenderer(TextureCache textures, UiFont font)
    {
        this.textures = textures;
        Font = font;
    }

    public UiFont Font { get; }

    public int ItemsDrawn { get; private set; }

    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        var items = engine.Ui.DrawList(new Vector2(windowWidth, windowHeight));
        ItemsDrawn = items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Widget)
            {
                case Label label:
                    DrawLabel(label, item);
                    break;
                case Image image:
                    DrawPicture(image.Sprite, item.Visible, item.Rect, image, item.Color);
                    break;
                case Button button:
                    // A button is passed its full rectangle as the visible part too, so its
                    // picture is never cut.
                    DrawPicture(button.Sprite, item.Rect, item.Rect, null, item.Color);
                    DrawKey(button, item);
                    break;
                default:
                    Fill(item.Visible, item.Color);
                    break;
            }
        }
    }

    public void Dispose() => Font.Dispose();

    private static void Fill(UiRect r, PlatformColor c)
    {
        if (!r.IsEmpty && c.A > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), LightingShader.ToRaylib(c));
        }
    }

    // A picture shows the part of itself that the fill reveals, so a bar empties rather than squashes.
    private void DrawPicture(Vantrell.Platform.Rendering.Texture? sprite, UiRect visible, UiRect full, Image? image, PlatformColor c)
    {
        if (sprite == null)
        {
            Fill(visible, c);
            return;
        }

        // An empty full rectangle must stop here, as its width and height divide below.
        if (visible.IsEmpty || full.IsEmpty || c.A <= 0f)
        {
            return;
        }

        var texture = textures.Get(sprite);
        // The visible part's offset and size, as fractions of the full rectangle, pick the same
        // part of the texture. With a full width of 200, a visible width of 50 at the left edge
        // and a texture 64 wide, the source starts at 0 and is 16 wide.
        var u0 = (visible.X - full.X) / full.Width;
        var v0 = (visible.Y - full.Y) / full.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, visible.Width / full.Width * texture.Width, visible.Height / full.Height * texture.Height);
        var dest = new Rectangle(visible.X, visible.Y, visible.Width, visible.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, LightingShader.ToRaylib(c));
    }

    private void DrawLabel(Label label, in UiDrawItem item)
    {
        var size = label.FontSize * item.Scale;
        if (size < 1f)
        {
            return;
        }

        if (item.AtFullSize && size < SmallestReadable)
        {
            size = SmallestReadable;
        }

        var text = labels.GetOrCreateValue(label);
        text.Update(label.Text, size, label.Wrap ? item.Rect.Width : float.PositiveInfinity, Font);
        DrawLines(text, item.Rect, size, label.Align, LightingShader.ToRaylib(item.Color));
    }

    // The key cap in the button's top-right corner: a dark plate with the key's name.
    private void DrawKey(Button button, in UiDrawItem item)
    {
        if (!item.ShowsKey || item.Rect.IsEmpty)
        {
            return;
        }

        var size = Math.Clamp(item.Rect.Height * 0.3f, 10f, 28f * Math.Max(item.Scale, 0.5f));
        var text = keyLabels.GetOrCreateValue(button);
        text.Update(button.KeyLabel, size, float.PositiveInfinity, Font);
        var width = text.Lines.Count > 0 ? text.Lines[0].Width : 0f;
        var pad = size * 0.25f;
        var plate = new UiRect(item.Rect.Right - width - 3f * pad, item.Rect.Y + pad, width + 2f * pad, size * LineHeight);
        Fill(plate, new PlatformColor(0.05f, 0.05f, 0.06f, 0.85f * item.Alpha));
        DrawLines(text, plate, size, TextAlign.Center, LightingShader.ToRaylib(new PlatformColor(1f, 1f, 1f, item.Alpha)));
    }

    private void DrawLines(LabelText text, UiRect rect, float size, TextAlign align, Raylib_cs.Color colour)
    {
        var lineHeight = size * LineHeight;
        // Centres the block of lines in the rectangle, then the text within its line height. Two
        // lines of size 20 in a height of 100 take 48, so the first starts at 26 + 2 = 28 and the
        // second at 52. A block taller than the rectangle spills out equally above and below.
        var y = rect.Y + (rect.Height - text.Lines.Count * lineHeight) * 0.5f + (lineHeight - size) * 0.5f;
        for (var l = 0; l < text.Lines.Count; l++)
        {
            var line = text.Lines[l];
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding does not add up over many lines.
            Font.Draw(text.Span(line), new Vector2(MathF.Round(x), MathF.Round(y)), size, colour);
            y += lineHeight;
        }
    }
}
