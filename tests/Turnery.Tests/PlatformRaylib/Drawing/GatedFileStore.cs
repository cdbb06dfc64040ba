using Turnery.Platform.Storage;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>A disk that takes no bytes until the test opens its gate: writes pile up behind it as behind a slow disk.</summary>
public sealed class GatedFileStore(string folder) : FileStore(folder)
{
    public ManualResetEventSlim Gate { get; } = new();

    protected override void WriteTemporary(FileStream stream, byte[] bytes)
    {
        Gate.Wait();
        base.WriteTemporary(stream, bytes);
    }
}
