/*
 * Serves an assembly's embedded resources from a name table built once in the constructor; table
 * keys and requested names pass through the same Normalize, so either slash finds a resource.
 */
using System.Reflection;

namespace Turnery.Platform.Storage;

/// <summary>Resources embedded in an assembly, named by their path with '/'.</summary>
public sealed class EmbeddedResourceProvider : IResourceProvider
{
    private readonly Assembly _assembly;
    private readonly Dictionary<string, string> _manifestNames;

    public EmbeddedResourceProvider(Assembly assembly)
    {
        _assembly = assembly;
        // Keys are normalized, values keep the exact manifest name needed to open the stream; two
        // names differing only in slash direction would make ToDictionary throw.
        _manifestNames = assembly.GetManifestResourceNames().ToDictionary(Normalize, static n => n, StringComparer.Ordinal);
    }

    public IEnumerable<string> Names => _manifestNames.Keys;

    public bool Exists(string name) => _manifestNames.ContainsKey(Normalize(name));

    public byte[]? ReadBytes(string name)
    {
        if (!_manifestNames.TryGetValue(Normalize(name), out var manifestName))
        {
            return null;
        }
        using var stream = _assembly.GetManifestResourceStream(manifestName);
        if (stream is null)
        {
            return null;
        }
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string Normalize(string name) => name.Replace('\\', '/');
}
