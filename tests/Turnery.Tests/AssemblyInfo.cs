// Test classes run side by side, each with engines of its own; see the whole-process collection for those that cannot.
[assembly: AssemblyFixture(typeof(Turnery.Tests.Support.ThreadPoolHeadroom))]
