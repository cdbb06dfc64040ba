using System.Security.Cryptography;
using System.Text;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// Whole-file reads and writes in the persistent data folder. Writes are atomic: the text goes to a new
/// temporary file of a fresh name beside the target, is flushed to disk, and then replaces the target in
/// one rename, so a crash or a full disk mid-write leaves the previous file whole.
/// </summary>
public class FileStore
{
    private const int TemporaryNameAttempts = 8;
    private const int KeptCopyNames = 1000;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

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

    /// <summary>
    /// Replaces the file's contents with the text as UTF-8, or throws and leaves the file as it was, with
    /// no temporary file behind. A folder that cannot be flushed after the rename is logged, not thrown:
    /// the new contents are in place, only their survival of a power cut is uncertain.
    /// </summary>
    public void WriteAllTextAtomic(string path, string text, Log? log = null)
    {
        var stream = CreateTemporaryBeside(path, out var temporary);
        try
        {
            using (stream)
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            Replace(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        try
        {
            FlushFolder(Path.GetDirectoryName(temporary)!);
        }
        catch (IOException exception)
        {
            log?.Warning($"'{path}' is saved, but its folder could not be flushed to disk ({exception.Message}); a power cut now could undo the save.");
        }
    }

    /// <summary>
    /// Keeps a copy of a file that could not be read, so the next write cannot lose it. A kept copy is
    /// never overwritten: the copy takes the first free name of <paramref name="copyPath"/>, then
    /// "copyPath.1", "copyPath.2", ...; a kept copy that already holds these very bytes serves instead.
    /// </summary>
    /// <returns>The path of the copy.</returns>
    public string CopyAside(string path, string copyPath)
    {
        var bytes = File.ReadAllBytes(path);
        for (var number = 0; number < KeptCopyNames; number++)
        {
            var candidate = KeptCopyName(copyPath, number);
            if (Path.Exists(candidate))
            {
                if (IsCopyOf(candidate, bytes))
                {
                    return candidate;
                }
                continue;
            }
            if (TryCreateCopy(candidate, bytes))
            {
                return candidate;
            }
        }
        throw AllKeptCopyNamesTaken(copyPath);
    }

    /// <summary>
    /// Moves a file aside under the first free name of the same series as <see cref="CopyAside"/>. It is a
    /// rename, so it works on a file that cannot be read.
    /// </summary>
    /// <returns>The path the file now has.</returns>
    public string MoveAside(string path, string newPath)
    {
        for (var number = 0; number < KeptCopyNames; number++)
        {
            var candidate = KeptCopyName(newPath, number);
            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate) && File.Exists(path))
            {
            }
        }
        throw AllKeptCopyNamesTaken(newPath);
    }

    /// <summary>The name of a fresh temporary file beside the target; tests override it to meet a planted file.</summary>
    protected virtual string TemporaryPathFor(string targetPath) =>
        Path.Combine(
            Path.GetDirectoryName(Path.GetFullPath(targetPath))!,
            $".{Path.GetFileName(targetPath)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp");

    /// <summary>The last step of an atomic write; tests override it to simulate a failure before the rename.</summary>
    protected virtual void Replace(string temporaryPath, string targetPath) => File.Move(temporaryPath, targetPath, overwrite: true);

    /// <summary>Makes the rename durable; tests override it to simulate a folder that cannot be flushed.</summary>
    protected virtual void FlushFolder(string folder) => FolderFlush.Flush(folder);

    private static string KeptCopyName(string firstName, int number) => number == 0 ? firstName : $"{firstName}.{number}";

    private static IOException AllKeptCopyNamesTaken(string firstName) =>
        new($"'{firstName}' and the numbered names after it are all taken by earlier copies");

    private FileStream CreateTemporaryBeside(string path, out string temporary)
    {
        for (var attempt = 1; ; attempt++)
        {
            temporary = TemporaryPathFor(path);
            try
            {
                // A new file only: whatever already has the name, a planted link included, is left alone.
                return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < TemporaryNameAttempts && Path.Exists(temporary))
            {
            }
        }
    }

    private static bool TryCreateCopy(string copyPath, byte[] bytes)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(copyPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(copyPath))
        {
            return false;
        }
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return true;
        }
        catch
        {
            TryDelete(copyPath);
            throw;
        }
    }

    private static bool IsCopyOf(string candidate, byte[] bytes)
    {
        try
        {
            var file = new FileInfo(candidate);
            return file.LinkTarget is null && file.Exists && file.Length == bytes.Length && File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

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
