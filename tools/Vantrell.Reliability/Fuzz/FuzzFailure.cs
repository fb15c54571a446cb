// A property of a loader that did not hold for one input (as opposed to an exception the loader threw).
namespace Vantrell.Reliability.Fuzz;

public sealed class FuzzFailure(string message) : Exception(message);
