namespace Turnery.Platform.Ui.Text;

/// <summary>A typeface by family and style; the backend finds its file in the system's font folders and loads it.</summary>
public sealed class UiFont(string family, string name)
{
    /// <summary>The readable workshop face of the game.</summary>
    public static UiFont Default { get; } = new("DejaVu Sans", "Sans");

    public static UiFont Bold { get; } = new("DejaVu Sans:bold", "Sans Bold");

    public static UiFont Condensed { get; } = new("DejaVu Sans Condensed", "Sans Condensed");

    /// <summary>The family, with an optional style after a colon, such as "DejaVu Sans:bold".</summary>
    public string Family { get; } = family;

    public string Name { get; } = name;

    public override string ToString() => Name;
}
