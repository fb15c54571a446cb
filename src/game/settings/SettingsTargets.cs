// The desktop's side of the settings: each part it provides is applied; a missing part is skipped.
namespace Vantrell.Settings;

public sealed class SettingsTargets
{
    public static readonly SettingsTargets None = new();

    public IWindowTarget? Window { get; init; }

    public IRenderTarget? Render { get; init; }

    public ILookTarget? Look { get; init; }

    public IKeyBindingTarget? Keys { get; init; }

    public IShakeTarget? Shake { get; init; }
}
