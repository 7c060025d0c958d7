// The host drives the stage, which keeps process-wide state, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
