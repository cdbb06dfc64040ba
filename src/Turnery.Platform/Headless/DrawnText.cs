using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Headless;

/// <summary>A line of text a <see cref="HeadlessPicture"/> was asked to draw, and where.</summary>
public readonly record struct DrawnText(string Text, UiFont Font, float PixelSize, Vector2 TopLeft, Color Color);
