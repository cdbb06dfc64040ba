namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// One kind of thing the window draws each frame. World passes draw first, then screen passes; within a
/// stage, passes draw in the order <see cref="DrawPasses"/> lists them. Each frame every pass is prepared
/// once before anything is drawn, then drawn (a check of the window's picture may draw a frame twice).
/// </summary>
public interface IDrawPass
{
    DrawStage Stage { get; }

    /// <summary>Takes this frame's state before the window is drawn into; with a <paramref name="damage"/>, adds where the pass's picture can differ from last frame's.</summary>
    void Prepare(DrawContext context, FrameDamage? damage)
    {
    }

    /// <summary>Draws the frame as prepared; drawing it again gives the same picture.</summary>
    void Draw(DrawContext context);
}
