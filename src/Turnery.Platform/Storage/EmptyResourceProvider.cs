/*
 * Answers every lookup as not found, with false, null or an empty sequence, whatever the name.
 */
namespace Turnery.Platform.Storage;

/// <summary>A content with no resources.</summary>
public sealed class EmptyResourceProvider : IResourceProvider
{
    public bool Exists(string name) => false;

    public byte[]? ReadBytes(string name) => null;

    public IEnumerable<string> Names => [];
}
