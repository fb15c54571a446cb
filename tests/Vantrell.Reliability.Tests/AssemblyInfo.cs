// These tests measure real time, wait for other processes and the network: one at a time, so each has the
// machine to itself as far as this run goes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
