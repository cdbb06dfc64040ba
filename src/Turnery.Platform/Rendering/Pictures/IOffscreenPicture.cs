using System.Numerics;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Rendering.Pictures;

/// <summary>
/// A picture drawn away from the window, at a size of its own, then read back: what the player saves to
/// share. Positions are pixels from the picture's top-left corner, y downwards. Each call draws at once;
/// call between frames (from a frame's update, never while the window draws), and the window's own frame
/// is left as it was.
/// </summary>
public interface IOffscreenPicture : IDisposable
{
    int Width { get; }

    int Height { get; }

    /// <summary>The metrics of the fonts <see cref="DrawText"/> draws with, so a caption is laid out by what is drawn.</summary>
    ITextMeasurer TextMetrics { get; }

    /// <summary>Fills <paramref name="area"/> (top-left corner and size) with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>, over what is there as the colours' alpha says.</summary>
    void FillRectangle(Rect area, Color top, Color bottom);

    /// <summary>Draws <paramref name="mesh"/> through <paramref name="material"/>, placed in the world by <paramref name="placement"/>, as <paramref name="camera"/> sees it; nearer surfaces hide farther ones.</summary>
    void DrawMesh(Mesh mesh, Material material, Matrix4x4 placement, PictureCamera camera);

    /// <summary>Draws one line of text, its em box's top-left corner at <paramref name="topLeft"/>, glyphs placed by <see cref="TextMetrics"/>.</summary>
    void DrawText(string text, UiFont font, float pixelSize, Vector2 topLeft, Color color);

    /// <summary>The picture as 8-bit RGBA, top row first, opaque.</summary>
    byte[] ReadPixels();
}
