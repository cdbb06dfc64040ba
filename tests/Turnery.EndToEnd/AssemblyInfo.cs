// Every test drives a display of its own, so the test classes run side by side.
[assembly: Turnery.EndToEnd.Support.OwnDisplay]
[assembly: Xunit.v3.Parallelization(MaxThreads = Turnery.EndToEnd.Support.AppProcess.SideBySide)]
