using Xunit;

// The window tests start real programs on one virtual display; a handful at a time keeps its connections
// from being refused under load, and the suite's time is spent in those programs anyway.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
