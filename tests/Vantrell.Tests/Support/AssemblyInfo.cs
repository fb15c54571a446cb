// These tests are deterministic and every engine keeps its own single instances, services and state, and each
// log capture hears only its own test: the test classes run side by side. (What waits on real time, child
// processes or the network is in tests/Vantrell.Reliability.Tests, run afterwards; a test that changes what the
// whole process shares, such as the log file or the console, joins the ProcessWide collection and runs alone.)
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
