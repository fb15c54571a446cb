// A command line the harness cannot run.
namespace Vantrell.Reliability;

public sealed class OptionException(string message) : Exception(message);
