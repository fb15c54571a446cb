// The look settings on the desktop's input: the turn rates and inverted pitch it reads mouse and stick with.
using Vantrell.Desktop.Input;
using Vantrell.Settings;

namespace Vantrell.Desktop.Settings;

internal sealed class LookTarget(DesktopInput input) : ILookTarget
{
    public void ApplyLook(LookSettings look) => input.Look = look;
}
