// The stage keeps process-wide state (the application singleton), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
