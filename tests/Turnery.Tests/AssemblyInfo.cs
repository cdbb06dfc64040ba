// One engine runs per process and singletons live in static slots, so test classes run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
