using System.Numerics;
using Raylib_cs;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Textured quads in world units, through raylib's batch; for world passes (sprites, particles).</summary>
public static class WorldQuads
{
    /// <summary>
    /// Draws a quad from its corners (bottom-left, bottom-right, top-right, top-left as seen by the camera)
    /// with the texture region from <paramref name="uvMin"/> (at bottom-left) to <paramref name="uvMax"/>.
    /// </summary>
    public static void Draw(Texture2D texture, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector2 uvMin, Vector2 uvMax, Rendering.Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, -1f);
        Vertex(bottomLeft, uvMin.X, uvMin.Y);
        Vertex(bottomRight, uvMax.X, uvMin.Y);
        Vertex(topRight, uvMax.X, uvMax.Y);
        Vertex(topLeft, uvMin.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
