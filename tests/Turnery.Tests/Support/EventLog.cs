namespace Turnery.Tests.Support;

/// <summary>An ordered record of what happened, shared by the components of one test.</summary>
public sealed class EventLog
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>The entries that start with one of the prefixes, in order.</summary>
    public List<string> Only(params string[] prefixes) =>
        _entries.Where(e => prefixes.Any(p => e.StartsWith(p, StringComparison.Ordinal))).ToList();
}
