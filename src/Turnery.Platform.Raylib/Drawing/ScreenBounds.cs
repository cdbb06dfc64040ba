using System.Numerics;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The window pixels world points land on through a sight's view: the block around them, widened by a
/// pixel or two for the rasterizer's rounding (a pixel too many only costs its drawing, one too few would
/// keep a stale pixel on the window). Points behind a perspective camera's eye cannot be placed, so they
/// give the whole window.
/// </summary>
public struct ScreenBounds
{
    /// <summary>How far past the projected points a drawn edge can reach, in pixels.</summary>
    public const int EdgePixels = 2;

    private readonly Matrix4x4 _viewProjection;
    private readonly int _width;
    private readonly int _height;
    private Vector2 _min;
    private Vector2 _max;
    private bool _unplaceable;

    public ScreenBounds(in WorldSight sight)
    {
        _viewProjection = sight.View.ViewProjection;
        _width = sight.Width;
        _height = sight.Height;
        _min = new Vector2(float.PositiveInfinity);
        _max = new Vector2(float.NegativeInfinity);
    }

    public void Add(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        if (clip.W <= 0f)
        {
            _unplaceable = true;
            return;
        }
        var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * _width, (clip.Y / clip.W + 1f) * 0.5f * _height);
        _min = Vector2.Min(_min, pixel);
        _max = Vector2.Max(_max, pixel);
    }

    /// <summary>Adds the corners of the box from <paramref name="min"/> to <paramref name="max"/> placed by <paramref name="toWorld"/>.</summary>
    public void AddBox(Vector3 min, Vector3 max, Matrix4x4 toWorld)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Add(Vector3.Transform(local, toWorld));
        }
    }

    /// <summary>The pixels the points added so far can touch, inside the window; empty when none were added.</summary>
    public readonly UiPixelRect Pixels
    {
        get
        {
            if (_unplaceable)
            {
                return new UiPixelRect(0, 0, _width, _height);
            }
            if (_min.X > _max.X)
            {
                return default;
            }
            // Far outside the window a float is no pixel count; clamped first, it stays one.
            return new UiPixelRect(
                Math.Clamp((int)MathF.Floor(Math.Max(_min.X, -1f)) - EdgePixels, 0, _width),
                Math.Clamp((int)MathF.Floor(Math.Max(_min.Y, -1f)) - EdgePixels, 0, _height),
                Math.Clamp((int)MathF.Ceiling(Math.Min(_max.X, _width + 1f)) + EdgePixels, 0, _width),
                Math.Clamp((int)MathF.Ceiling(Math.Min(_max.Y, _height + 1f)) + EdgePixels, 0, _height));
        }
    }
}
