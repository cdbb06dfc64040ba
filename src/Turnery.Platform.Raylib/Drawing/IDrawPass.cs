namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// One kind of thing the window draws each frame. World passes draw first, then screen passes; within a
/// stage, passes draw in the order <see cref="DrawPasses"/> lists them.
/// </summary>
public interface IDrawPass
{
    DrawStage Stage { get; }

    void Draw(DrawContext context);
}
