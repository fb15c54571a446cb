// One beat of a level: what has to have happened, and what the objective and hint (and, once, a subtitle)
// say from then on. A level's beats are walked in order.
using Vantrell.Level;

namespace Vantrell.Content.Levels;

// Reached reads the level as it stands (it runs every frame, so it allocates nothing). A null Hint leaves
// the hint as it was; a Subtitle is shown once, as the beat is reached.
public sealed record Beat(string Name, Func<GamePlayHandler, bool> Reached, string Objective, string? Hint, string? Subtitle = null);
