namespace Turnery.Platform.Rendering;

/// <summary>Draws a sprite in world space at its object's position, scale and rotation, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
