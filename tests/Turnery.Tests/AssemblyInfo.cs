// One engine runs per process and singletons live in static slots, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
