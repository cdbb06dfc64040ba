using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Content.Scenes.Splash;

/// <summary>
/// The splash logo decoded from the content, or none with the reason in words. Decoding touches no engine,
/// so it can run on another thread while the window opens.
/// </summary>
public sealed record SplashLogoPicture(IResourceProvider From, Sprite? Sprite, string? Problem)
{
    public static SplashLogoPicture Decode(IResourceProvider resources)
    {
        var bytes = resources.ReadBytes(SplashLogo.Picture);
        if (bytes is null)
        {
            return new(resources, null, $"The splash logo '{SplashLogo.Picture}' is missing; the splash shows its title only.");
        }
        try
        {
            return new(resources, Sprite.FromTexture(Texture.FromPng(bytes, SplashLogo.Picture), pixelsPerUnit: 110f), null);
        }
        catch (Exception exception)
        {
            return new(resources, null, $"The splash logo '{SplashLogo.Picture}' cannot be read ({exception.Message}); the splash shows its title only.");
        }
    }
}
