// Every test drives a display of its own, so the test classes run side by side.
[assembly: Turnery.EndToEnd.Support.OwnDisplay]
[assembly: CollectionBehavior(MaxParallelThreads = Turnery.EndToEnd.Support.AppProcess.SideBySide)]
