// What the desktop's input does with the look settings (mouse and stick turn rates, inverted pitch).
namespace Vantrell.Settings;

public interface ILookTarget
{
    // The desktop turns raw mouse and stick motion into the frame's look with look.Turn.
    void ApplyLook(LookSettings look);
}
