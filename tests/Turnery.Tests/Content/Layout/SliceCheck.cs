using System.Globalization;
using System.Numerics;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// A nine-slice image is never painted smaller than its sprite's two borders along either axis. The window
/// shrinks the borders to fit such a part (a short bar, a fill at a low amount), so its rounded ends turn
/// into squashed ellipses; a filled image is judged by its shown part, as the window slices that part.
/// </summary>
public static class SliceCheck
{
    private const float Tolerance = 0.5f;

    public static void Check(ScreenPicture picture, List<LayoutFault> faults)
    {
        foreach (var element in picture.Elements)
        {
            if (element.Image is not { Type: not ImageType.Simple, Sprite: { } sprite } image || sprite.Border == Vector4.Zero)
            {
                continue;
            }
            var scale = element.Scale / Math.Max(0.0001f, image.PixelsPerUnitMultiplier);
            var needed = new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W) * scale;
            var painted = element.Ink;
            if (painted.Width >= needed.X - Tolerance && painted.Height >= needed.Y - Tolerance)
            {
                continue;
            }
            var fill = image.Type == ImageType.Filled ? string.Create(CultureInfo.InvariantCulture, $", filled to {image.FillAmount:0%}") : string.Empty;
            faults.Add(new LayoutFault(LayoutFaultKind.SquashedSlice, element, string.Create(CultureInfo.InvariantCulture,
                $"{element.Name} is painted {painted.Width:0.#}×{painted.Height:0.#} px{fill}, but its sprite '{sprite.Name}' needs {needed.X:0.#}×{needed.Y:0.#} px for its borders")));
        }
    }
}
