using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The main camera's view as matrices (System.Numerics, row vectors). The game's world looks along +z with
/// x to the right and y up, which is left-handed; GL looks along -z, so the view mirrors z. The mirror keeps
/// screen x and y, so triangles keep their winding on screen and counter-clockwise still faces the viewer.
/// </summary>
public readonly record struct WorldView(Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public static WorldView Of(Camera camera, int screenWidth, int screenHeight) =>
        Of(camera.ViewPosition, camera.OrthographicSize, camera.NearClip, camera.FarClip, screenWidth, screenHeight);

    /// <summary>The view from <paramref name="position"/>, <paramref name="halfHeight"/> world units from the middle to the top edge.</summary>
    public static WorldView Of(Vector3 position, float halfHeight, float near, float far, int screenWidth, int screenHeight)
    {
        var widthOverHeight = screenHeight > 0 ? (float)screenWidth / screenHeight : 1f;
        var halfWidth = halfHeight * widthOverHeight;
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
        return new WorldView(view, projection);
    }

    /// <summary>Raylib keeps matrices for column vectors: the transpose of System.Numerics' layout.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
