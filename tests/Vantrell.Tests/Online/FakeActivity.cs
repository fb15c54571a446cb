// Records the intents the game starts; optionally takes the game's focus as a real share sheet does.
using Vantrell.Platform;
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Online;

public sealed class FakeActivity(Engine engine, bool takesFocus) : IActivity
{
    public List<Intent> Started { get; } = new();

    public void StartActivity(Intent intent)
    {
        Started.Add(intent);
        if (takesFocus)
        {
            engine.SetFocus(false);
        }
    }
}
