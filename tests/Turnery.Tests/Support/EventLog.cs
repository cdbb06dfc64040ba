namespace Turnery.Tests.Support;

/// <summary>
/// An ordered record of what happened, shared by the components of one test; safe to add to from the
/// threads ad callbacks arrive on.
/// </summary>
public sealed class EventLog
{
    private readonly List<string> _entries = [];
    private readonly Lock _lock = new();

    /// <summary>What has been added so far, in order (a copy).</summary>
    public IReadOnlyList<string> Entries
    {
        get
        {
            lock (_lock)
            {
                return [.. _entries];
            }
        }
    }

    public void Add(string entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    /// <summary>The entries that start with one of the prefixes, in order.</summary>
    public List<string> Only(params string[] prefixes) =>
        Entries.Where(e => prefixes.Any(p => e.StartsWith(p, StringComparison.Ordinal))).ToList();
}
