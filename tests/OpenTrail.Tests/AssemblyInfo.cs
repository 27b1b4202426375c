// The engine's state is process-wide (one log, one clock, one scene), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
