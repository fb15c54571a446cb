// Where level builders put their words: objective and hint lines in their panels, subtitles on screen.
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

public interface ILevelTexts
{
    // A line inside the objective panel's text element, switched off until its level shows it.
    Label Objective(string text);

    // A line inside the hint panel's text element, switched off until its level shows it.
    Label Hint(string text);

    // A subtitle line at the bottom of the screen, switched off until something shows it.
    Label Subtitle(string text);

    // A title banner in the middle of the screen (switched off), such as "Find a battery".
    Label Title(string text);
}
