using System.Collections.Immutable;
using System.Globalization;

namespace Turnery.Game.Carving;

/// <summary>"0%" to "100%", made once, so the gauges change their text without allocating while the wood is worked.</summary>
internal static class PercentTexts
{
    private static readonly ImmutableArray<string> Texts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    public static string Of(int percentage) => Texts[Math.Clamp(percentage, 0, 100)];
}
