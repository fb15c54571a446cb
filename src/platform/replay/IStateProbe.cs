// Measures parts of a running game for its state hash; the engine measures its own (time, random
// numbers, the scene tree) and the game adds what players would notice (player, enemy, progress...).
namespace Vantrell.Platform.Replay;

public interface IStateProbe
{
    void Measure(Engine engine, StateSample sample);
}
