namespace Turnery.Platform.Storage;

/// <summary>
/// Whole-file reads and writes in the persistent data folder. Writes are atomic: the text goes to a
/// temporary file beside the target, is flushed to disk, and then replaces the target in one rename, so
/// a crash or a full disk mid-write leaves the previous file whole.
/// </summary>
public class FileStore
{
    public FileStore(string persistentDataPath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        Directory.CreateDirectory(PersistentDataPath);
    }

    /// <summary>The folder where the game keeps what must outlive a run.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path);

    public void WriteAllTextAtomic(string path, string text)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            Replace(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Keeps a copy of a file that could not be read, so the next write cannot lose it.</summary>
    public void CopyAside(string path, string copyPath) => File.Copy(path, copyPath, overwrite: true);

    /// <summary>Moves a file aside (replacing an earlier one of that name).</summary>
    public void MoveAside(string path, string newPath) => File.Move(path, newPath, overwrite: true);

    /// <summary>The last step of an atomic write; tests override it to simulate a failure before the rename.</summary>
    protected virtual void Replace(string temporaryPath, string targetPath) => File.Move(temporaryPath, targetPath, overwrite: true);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The per-user data folder of the operating system, with a folder for this game.</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Turnery");
}
