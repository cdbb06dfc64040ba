namespace Turnery.Tests.Content.Layout;

/// <summary>Every screen state the audit looks at, by name.</summary>
public static class ScreenStates
{
    public static IReadOnlyList<ScreenState> All { get; } = [.. MenuStates.All, .. LatheStates.All, .. WorkshopStates.All, .. GalleryStates.All];

    public static ScreenState Named(string name) => All.Single(state => state.Name == name);
}
