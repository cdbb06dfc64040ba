namespace Turnery.Platform.Raylib;

/// <summary>
/// What <see cref="GraphicsDriverCheck"/> found. While it is held, the driver the check loaded stays
/// loaded, so the window opened after it does not load the driver a second time.
/// </summary>
public sealed class GraphicsDriverReport(string? problem, string? renderer, IDisposable? loadedDriver) : IDisposable
{
    /// <summary>Null when the window can be opened; otherwise why not, in a player's words.</summary>
    public string? Problem { get; } = problem;

    /// <summary>The driver's renderer name when it could be read, otherwise none.</summary>
    public string? Renderer { get; } = renderer;

    /// <summary>Lets the driver go; once the window is open its own context keeps the driver loaded.</summary>
    public void Dispose() => loadedDriver?.Dispose();
}
