using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Textured quads in screen pixels for screen passes, given in the platform's screen space (origin at the
/// bottom-left, y up). Textures are stored bottom row first, so raylib's own 2D texture calls would show
/// them upside down; these quads map v = 0 to the bottom edge instead.
/// </summary>
public static class ScreenQuads
{
    /// <summary>Draws <paramref name="area"/> (pixels from the bottom-left) showing the texture region from <paramref name="uvMin"/> (at its bottom-left) to <paramref name="uvMax"/>.</summary>
    public static void Draw(Texture2D texture, Rect area, Vector2 uvMin, Vector2 uvMax, Rendering.Color tint, int screenHeight)
    {
        var top = screenHeight - area.YMax;
        var bottom = screenHeight - area.YMin;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Raylib's own winding for 2D quads: top-left, bottom-left, bottom-right, top-right.
        Vertex(area.XMin, top, uvMin.X, uvMax.Y);
        Vertex(area.XMin, bottom, uvMin.X, uvMin.Y);
        Vertex(area.XMax, bottom, uvMax.X, uvMin.Y);
        Vertex(area.XMax, top, uvMax.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
