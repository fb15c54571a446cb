// How a canvas maps its 1920x1080 reference resolution onto the window.
namespace Vantrell.Platform.UI;

public enum CanvasScaling
{
    // scale = min(w / 1920, h / 1080): the whole reference frame always fits; the spare side grows.
    FitInside,

    // scale = h / 1080: sizes follow the window height only; a narrow window can cut wide layouts.
    MatchHeight,
}
