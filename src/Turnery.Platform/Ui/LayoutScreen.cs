using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui;

/// <summary>What a layout pass lays a canvas out for: the window in pixels, its safe area, the canvas's scale and the arrangement.</summary>
public readonly record struct LayoutScreen(int Width, int Height, Rect SafeArea, float ScaleFactor, ScreenShape Shape)
{
    public static ScreenShape ShapeOf(int width, int height) => width >= height ? ScreenShape.Landscape : ScreenShape.Portrait;
}
