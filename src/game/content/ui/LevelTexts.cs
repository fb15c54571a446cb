// Puts each level's words where the interface shows them: objective and hint lines inside their panels,
// subtitle lines above the inventory bar and title banners in the middle of the screen.
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

internal sealed class LevelTexts : ILevelTexts
{
    private readonly GameObject objectiveArea;
    private readonly GameObject hintArea;
    private readonly GameObject subtitleArea;
    private readonly GameObject titleArea;

    public LevelTexts(GameObject objectiveArea, GameObject hintArea, GameObject subtitleArea, GameObject titleArea)
    {
        this.objectiveArea = objectiveArea;
        this.hintArea = hintArea;
        this.subtitleArea = subtitleArea;
        this.titleArea = titleArea;
    }

    public Label Objective(string text) => Line(objectiveArea, "objective", text, Theme.Body);

    public Label Hint(string text) => Line(hintArea, "hint", text, Theme.Body);

    public Label Subtitle(string text) => TitleBanner.Subtitle(subtitleArea, text);

    public Label Title(string text) => TitleBanner.Title(titleArea, text);

    // Every line of an area fills it; only the one its level switches on is seen.
    private static Label Line(GameObject area, string kind, string text, float size)
    {
        var label = UiKit.Text(area, kind + " " + (area.ChildCount + 1), text, Spot.Fill(), size);
        label.GameObject.SetActive(false);
        return label;
    }
}
