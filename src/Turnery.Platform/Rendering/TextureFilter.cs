/*
 * Selects a texture's filtering; a new Texture starts at Bilinear, not the zero value Point.
 */
namespace Turnery.Platform.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}
