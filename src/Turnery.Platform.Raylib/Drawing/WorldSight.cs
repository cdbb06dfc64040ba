namespace Turnery.Platform.Raylib.Drawing;

/// <summary>What the whole world's picture depends on besides its renderers: the window's size in pixels, the view and the background.</summary>
public readonly record struct WorldSight(int Width, int Height, WorldView View, Rendering.Color Background);
