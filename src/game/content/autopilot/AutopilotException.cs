// Raised by a route when the level does not do what the route expects within its time: the run gives up.
namespace Vantrell.Content.Autopilot;

public sealed class AutopilotException(string message) : Exception(message);
