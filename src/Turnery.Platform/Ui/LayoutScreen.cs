using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui;

/// <summary>What a layout pass lays a canvas out for: the window in pixels, its safe area, the canvas's scale and the arrangement.</summary>
public readonly record struct LayoutScreen(int Width, int Height, Rect SafeArea, float ScaleFactor, ScreenShape Shape)
{
    /// <summary>Canvas units a window pixel spans at this pass's scale.</summary>
    public float UnitsPerPixel => 1f / Math.Max(ScaleFactor, 1e-6f);

    public static ScreenShape ShapeOf(int width, int height) => width >= height ? ScreenShape.Landscape : ScreenShape.Portrait;
}
