// The camera-shake switch of an engine's run: the settings turn it off, the player's view obeys it.
namespace Vantrell.Content.Player;

public sealed class ViewShake
{
    public bool Enabled { get; set; } = true;
}
