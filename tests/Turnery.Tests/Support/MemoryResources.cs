using System.Text;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Support;

/// <summary>Content resources held in memory, so a test can author a small catalogue.</summary>
public sealed class MemoryResources : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _resources = new(StringComparer.Ordinal);

    public MemoryResources Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public MemoryResources Add(string name, byte[] bytes)
    {
        _resources[name] = bytes;
        return this;
    }

    /// <summary>Adds a white picture of the given size as a PNG resource.</summary>
    public MemoryResources AddImage(string name, int width, int height)
    {
        var image = new Texture(width, height, TextureFormat.Rgba32);
        image.Fill(Color.White);
        return Add(name, image.EncodePng());
    }

    public bool Exists(string name) => _resources.ContainsKey(name);

    public byte[]? ReadBytes(string name) => _resources.GetValueOrDefault(name);

    public IEnumerable<string> Names => _resources.Keys;
}
