// The runtime's registries are process-wide, so tests in one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
