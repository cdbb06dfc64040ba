using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

/// <summary>A data folder whose disk fills up after the temporary file is written, before it replaces the target.</summary>
public sealed class FileStoreFailingAtRename(string folder) : FileStore(folder)
{
    protected override void Replace(string temporaryPath, string targetPath) => throw new IOException("No space left on device");
}
