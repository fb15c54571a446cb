// Marks the button that takes the menu focus first when its menu comes up.
using Vantrell.Platform.Scene;

namespace Vantrell.Settings;

public sealed class DefaultFocus : Behaviour
{
}
