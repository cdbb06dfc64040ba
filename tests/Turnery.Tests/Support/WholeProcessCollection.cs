namespace Turnery.Tests.Support;

/// <summary>
/// The tests that measure or change the whole process (its heap, its allocations, its texture census), run
/// one at a time after the others; each says why it is here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "The whole process";
}
