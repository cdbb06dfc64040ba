/*
 * Decides how Texture.GetPixel maps outside coordinates: at width 4, x = -1 reads column 3 under
 * Repeat, 0 under Clamp.
 */
namespace Turnery.Platform.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
