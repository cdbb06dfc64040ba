using System.Text;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// Every fault of one screen state over the window sizes and languages audited, told together: a count by
/// kind, then the first lines, each naming the state, the size and the language.
/// </summary>
public sealed class FaultReport(string state)
{
    /// <summary>Lines shown before the rest are only counted.</summary>
    public const int LinesShown = 40;

    private readonly List<(string Where, LayoutFault Fault)> _faults = [];

    public string State { get; } = state;

    public IReadOnlyList<(string Where, LayoutFault Fault)> Faults => _faults;

    public bool IsClean => _faults.Count == 0;

    public void Add(int width, int height, string language, IEnumerable<LayoutFault> faults)
    {
        foreach (var fault in faults)
        {
            _faults.Add(($"{width}×{height} {language}", fault));
        }
    }

    public override string ToString()
    {
        if (IsClean)
        {
            return $"{State}: no layout faults.";
        }
        var text = new StringBuilder();
        var kinds = _faults.GroupBy(static f => f.Fault.Kind).OrderByDescending(static g => g.Count()).Select(static g => $"{g.Key} {g.Count()}");
        // The first time each fault shows comes first, so the lines shown name as many different faults as they can.
        var firsts = _faults.DistinctBy(static f => Signature(f.Fault)).ToList();
        var ordered = firsts.Concat(_faults.Except(firsts));
        text.AppendLine($"{State}: {_faults.Count} layout faults, {firsts.Count} different ({string.Join(", ", kinds)}).");
        foreach (var (where, fault) in ordered.Take(LinesShown))
        {
            text.AppendLine($"  [{State}] {where}: {fault}");
        }
        if (_faults.Count > LinesShown)
        {
            text.AppendLine($"  ... and {_faults.Count - LinesShown} more.");
        }
        return text.ToString();
    }

    private static string Signature(LayoutFault fault) => $"{fault.Kind} {string.Join(" | ", fault.Paths)}";
}
