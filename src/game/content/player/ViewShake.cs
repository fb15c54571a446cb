// The camera-shake switch of an engine's run: the settings turn it off, the player's view obeys it.
namespace Vantrell.Content.Player;

public sealed class ViewShake
{
    public bool Enabled { get; set; } = true;

    // The share of the usual shake the view makes (the reduce-flashing setting keeps it small).
    public float Limit { get; set; } = 1f;
}
