namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// A face as the interface asks for it, by a pattern such as "DejaVu Sans:bold" or "DejaVu Sans Condensed":
/// the family name, and whether it is bold and condensed.
/// </summary>
public readonly record struct FontRequest(string Family, bool Bold, bool Condensed)
{
    private const string CondensedWord = "Condensed";

    public static FontRequest Parse(string pattern)
    {
        var parts = pattern.Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var family = parts.Length > 0 ? parts[0] : string.Empty;
        var styles = parts.Skip(1).ToList();
        var bold = styles.Any(s => s.Contains("bold", StringComparison.OrdinalIgnoreCase));
        var condensed = family.Contains(CondensedWord, StringComparison.OrdinalIgnoreCase)
            || styles.Any(s => s.Contains("condensed", StringComparison.OrdinalIgnoreCase));
        return new FontRequest(family, bold, condensed);
    }

    /// <summary>The family without its width, for when no condensed cut is found: "DejaVu Sans Condensed" gives "DejaVu Sans".</summary>
    public string BaseFamily =>
        string.Join(' ', Family.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !w.Equals(CondensedWord, StringComparison.OrdinalIgnoreCase)));
}
