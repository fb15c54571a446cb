// The collection of tests that change what the whole process shares (the log file, the console): they run one
// at a time, after the tests that run side by side, so no other test's lines reach what they read.
namespace Vantrell.Tests.Support;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide state";
}
