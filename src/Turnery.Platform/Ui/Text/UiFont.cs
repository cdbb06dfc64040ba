using System.Collections.Concurrent;

namespace Turnery.Platform.Ui.Text;

/// <summary>A typeface by family and style; the backend finds its file in the system's font folders and loads it.</summary>
public sealed class UiFont(string family, string name, UiFont? fallback = null)
{
    // Shared by every engine's text: one font may be asked from several threads at once.
    private readonly ConcurrentDictionary<UiFont, UiFont> _inFaces = new();

    /// <summary>The readable workshop face of the game.</summary>
    public static UiFont Default { get; } = new("DejaVu Sans", "Sans");

    public static UiFont Bold { get; } = new("DejaVu Sans:bold", "Sans Bold");

    public static UiFont Condensed { get; } = new("DejaVu Sans Condensed", "Sans Condensed");

    /// <summary>The family, with an optional style after a colon, such as "DejaVu Sans:bold".</summary>
    public string Family { get; } = family;

    public string Name { get; } = name;

    /// <summary>The font to draw with when this face is not on the system; none to use the backend's own choice.</summary>
    public UiFont? Fallback { get; } = fallback;

    /// <summary>
    /// This font's style (bold, italic: the pattern after its family) in the family of <paramref name="face"/>,
    /// falling back to this font where that face is missing; this font itself when the families agree.
    /// The same pair always gives the same font, so text laid out in it stays laid out.
    /// </summary>
    public UiFont InFaceOf(UiFont face)
    {
        ArgumentNullException.ThrowIfNull(face);
        return _inFaces.TryGetValue(face, out var known) ? known : _inFaces.GetOrAdd(face, InFace(face));
    }

    private UiFont InFace(UiFont face)
    {
        var separator = Family.IndexOf(':', StringComparison.Ordinal);
        var style = separator < 0 ? string.Empty : Family[separator..];
        var faceSeparator = face.Family.IndexOf(':', StringComparison.Ordinal);
        var faceFamily = faceSeparator < 0 ? face.Family : face.Family[..faceSeparator];
        var pattern = faceFamily + style;
        return pattern == Family ? this : new UiFont(pattern, style.Length == 0 ? face.Name : $"{face.Name} ({style[1..]})", this);
    }

    public override string ToString() => Name;
}
