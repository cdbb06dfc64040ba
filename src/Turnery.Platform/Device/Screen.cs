using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Device;

/// <summary>The screen (window) size in pixels and the safe area the system leaves free for content.</summary>
public sealed class Screen
{
    private Vector4? _insets;
    private Rect? _safeArea;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; set; } = 96f;

    /// <summary>Pixels from the bottom-left corner: the whole screen less any simulated insets.</summary>
    public Rect SafeArea
    {
        get
        {
            if (_safeArea is { } fixedArea)
            {
                return fixedArea;
            }
            if (_insets is not { } i)
            {
                return new Rect(0, 0, Width, Height);
            }
            return new Rect(i.X, i.Y, Math.Max(0, Width - i.X - i.Z), Math.Max(0, Height - i.Y - i.W));
        }
    }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Simulates a notch or system bars: left, bottom, right and top margins in pixels, kept across resizes.</summary>
    public void SetSafeAreaInsets(float left, float bottom, float right, float top)
    {
        _insets = new Vector4(left, bottom, right, top);
        _safeArea = null;
    }

    /// <summary>Sets the safe area itself (none restores the full screen).</summary>
    public void SetSafeArea(Rect? safeArea)
    {
        _safeArea = safeArea;
        _insets = null;
    }
}
