using System.Text;

namespace Turnery.Platform.Storage;

public static class ResourceProviderExtensions
{
    /// <summary>The resource as UTF-8 text, or none when there is no such resource.</summary>
    public static string? ReadText(this IResourceProvider resources, string name)
    {
        var bytes = resources.ReadBytes(name);
        return bytes is null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }
}
