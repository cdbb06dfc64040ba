using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.State.Catalogues;

/// <summary>The content resources a catalogue names: missing or unreadable ones are logged and left empty.</summary>
internal static class CatalogueResources
{
    public static Sprite? LoadSprite(string? resourceName, string entry) =>
        ReadImage(resourceName, entry) is { } bytes ? Decode(bytes, resourceName!, entry) : null;

    /// <summary>
    /// Checks the image now (that it is named, present and starts as a PNG, each fault logged as
    /// <see cref="LoadSprite"/> logs it) and returns how to decode it later; none when the check fails. A
    /// file whose header is sound but whose pixels are broken is reported when it is decoded.
    /// </summary>
    public static Func<Sprite?>? LoadSpriteOnFirstUse(string? resourceName, string entry)
    {
        if (ReadImage(resourceName, entry) is not { } bytes)
        {
            return null;
        }
        if (!PngHeader.IsSound(bytes))
        {
            Engine.Current.Log.Error($"{entry} names the image '{resourceName}', which cannot be read (it does not start as a PNG image).");
            return null;
        }
        return () => Decode(bytes, resourceName!, entry);
    }

    private static byte[]? ReadImage(string? resourceName, string entry)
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
        }
        return bytes;
    }

    private static Sprite? Decode(byte[] bytes, string resourceName, string entry)
    {
        var log = Engine.Current.Log;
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

    /// <summary>
    /// The catalogue as authored, or none when the content lacks it or it cannot be read, with the fault
    /// in words naming the resource (the caller logs it and keeps its catalogue empty). Touches no engine.
    /// </summary>
    public static ParsedCatalogue<T> ReadJson<T>(IResourceProvider resources, string resourceName, JsonTypeInfo<T> form, string catalogueName)
        where T : class
    {
        var text = resources.ReadText(resourceName);
        if (text is null)
        {
            return new(null, $"The content lacks the {catalogueName} '{resourceName}'; it stays empty.");
        }
        try
        {
            return new(JsonSerializer.Deserialize(text, form) ?? throw new JsonException("it holds null instead of an object"), null);
        }
        catch (JsonException exception)
        {
            return new(null, $"The {catalogueName} '{resourceName}' cannot be read ({exception.Message}); it stays empty.");
        }
    }

    /// <summary>The parsed file, its fault logged first.</summary>
    public static T? Take<T>(ParsedCatalogue<T> parsed)
        where T : class
    {
        if (parsed.Error is { } error)
        {
            Engine.Current.Log.Error(error);
        }
        return parsed.File;
    }
}
