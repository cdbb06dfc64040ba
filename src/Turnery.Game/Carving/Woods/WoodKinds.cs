using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Woods;

/// <summary>The woods of the workshop, palest first. The levels turn <see cref="Pale"/>, whose colours are the log's own.</summary>
public static class WoodKinds
{
    public static WoodKind Pale { get; } = new("Pale", new Color(0.95f, 0.78f, 0.55f), new Color(0.76f, 0.53f, 0.31f), 8f, 0.5f, 0f);

    public static IReadOnlyList<WoodKind> All { get; } =
    [
        Pale,
        new("Warm", new Color(0.93f, 0.66f, 0.40f), new Color(0.70f, 0.42f, 0.22f), 7f, 0.5f, 0.25f),
        new("Red", new Color(0.80f, 0.42f, 0.30f), new Color(0.56f, 0.24f, 0.16f), 10f, 0.4f, 0.4f),
        new("Dark", new Color(0.48f, 0.32f, 0.22f), new Color(0.27f, 0.17f, 0.11f), 6f, 0.45f, 0.55f),
        new("Figured", new Color(0.92f, 0.74f, 0.50f), new Color(0.62f, 0.40f, 0.22f), 12f, 1f, 0.35f),
    ];

    /// <summary>The wood of <paramref name="id"/>, or <see cref="Pale"/> for an id no wood has (a setting from another version).</summary>
    public static WoodKind ById(string? id) => All.FirstOrDefault(w => w.Id == id) ?? Pale;
}
