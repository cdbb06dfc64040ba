// Every test drives the one shared display's pointer and keyboard, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
