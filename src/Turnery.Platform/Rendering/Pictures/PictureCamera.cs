using System.Numerics;

namespace Turnery.Platform.Rendering.Pictures;

/// <summary>
/// How a picture sees the world: as the game's cameras do, orthographic and looking along +z (x to the
/// right, y up) from <paramref name="Position"/>, <paramref name="OrthographicSize"/> world units from the
/// picture's middle to its top edge; what lies nearer than <paramref name="NearClip"/> or beyond
/// <paramref name="FarClip"/> along the view is not drawn.
/// </summary>
public readonly record struct PictureCamera(Vector3 Position, float OrthographicSize, float NearClip = 0.01f, float FarClip = 100f)
{
    /// <summary>Where a world point lands in a picture of the given size: pixels from the top-left, and its distance along the view.</summary>
    public Vector3 ToPicture(Vector3 world, int width, int height)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * width / height;
        var x = (world.X - Position.X) / halfWidth;
        var y = (world.Y - Position.Y) / halfHeight;
        return new Vector3((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height, world.Z - Position.Z);
    }
}
