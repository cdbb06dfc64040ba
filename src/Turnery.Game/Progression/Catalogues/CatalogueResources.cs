using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.Progression.Catalogues;

/// <summary>The content resources a catalogue names: missing or unreadable ones are logged and left empty.</summary>
internal static class CatalogueResources
{
    public static Sprite? LoadSprite(string? resourceName, string entry)
    {
        var log = Engine.Current.Log;
        if (string.IsNullOrEmpty(resourceName))
        {
            log.Error($"{entry} names no image.");
            return null;
        }
        var bytes = Engine.Current.Resources.ReadBytes(resourceName);
        if (bytes is null)
        {
            log.Error($"{entry} names the image '{resourceName}', which the content lacks.");
            return null;
        }
        try
        {
            var texture = Texture.FromPng(bytes, resourceName);
            texture.Wrap = TextureWrap.Clamp;
            return Sprite.FromTexture(texture);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The image decoder reports a broken file with a plain exception.
            log.Error($"{entry} names the image '{resourceName}', which cannot be read ({exception.Message}).");
            return null;
        }
    }

    /// <summary>The catalogue's text, or none (logged) when the content lacks it.</summary>
    public static string? ReadText(string resourceName)
    {
        var text = Engine.Current.Resources.ReadText(resourceName);
        if (text is null)
        {
            Engine.Current.Log.Error($"The content lacks the catalogue '{resourceName}'; it stays empty.");
        }
        return text;
    }
}
