using System.Text;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// Whole-file reads and writes in the persistent data folder. Writes are atomic: the text goes to a new
/// temporary file of a fresh name beside the target, is flushed to disk, and then replaces the target in
/// one rename, so a crash or a full disk mid-write leaves the previous file whole. Nothing is trusted from
/// the calls that wrote: before the rename the temporary file is read back and must hold exactly the bytes.
/// </summary>
public class FileStore
{
    private const int TemporaryNameAttempts = 8;
    private const int KeptCopyNames = 1000;
    private const int TemporaryRandomDigits = 16;

    /// <summary>A kept copy is of a file the game read under its own, smaller cap; anything larger is moved aside instead.</summary>
    private const long KeptCopyMaxBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Dictionary<string, string> _owedCopies = new(StringComparer.Ordinal);

    public FileStore(string persistentDataPath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        Directory.CreateDirectory(PersistentDataPath);
        Reader = new SafeFileReader([PersistentDataPath]);
    }

    /// <summary>Reads files of the data folder; a link is followed only when it ends inside the folder.</summary>
    public SafeFileReader Reader { get; }

    /// <summary>The folder where the game keeps what must outlive a run.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName);

    /// <summary>Whether a folder stands at the path, where the game expects one of its files.</summary>
    public bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>The whole file, if it is a regular file of the data folder of at most <paramref name="maxBytes"/> bytes.</summary>
    public FileRead Read(string path, long maxBytes) => Reader.Read(path, maxBytes);

    /// <summary>
    /// Replaces the file's contents with the text as UTF-8, or throws and leaves the file as it was, with
    /// no temporary file behind. A file still owed a kept copy (<see cref="KeepAsideBeforeNextWrite"/>)
    /// is kept first, and not overwritten while that fails. A folder that cannot be flushed after the rename is logged, not thrown:
    /// the new contents are in place, only their survival of a power cut is uncertain.
    /// </summary>
    public void WriteAllTextAtomic(string path, string text, Log? log = null) => WriteAllBytesAtomic(path, Utf8.GetBytes(text), log);

    /// <summary>Replaces the file's contents with <paramref name="bytes"/>, as <see cref="WriteAllTextAtomic"/> does with text.</summary>
    public void WriteAllBytesAtomic(string path, byte[] bytes, Log? log = null)
    {
        KeepOwedCopy(path, log);
        var stream = CreateTemporaryBeside(path, out var temporary);
        try
        {
            using (stream)
            {
                WriteTemporary(stream, bytes);
                FlushTemporary(stream);
                VerifyTemporary(stream, bytes);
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
    /// Keeps a copy of a file that could not be used, so the next write cannot lose it. A kept copy is
    /// never overwritten: the copy takes the first free name of <paramref name="copyPath"/>, then
    /// "copyPath.1", "copyPath.2", ...; a kept copy that already holds these very bytes serves instead.
    /// What cannot be read as a file (a link, a FIFO, a file too large or not readable) is moved aside under
    /// those names instead, so it cannot stand in the way of the next save.
    /// </summary>
    /// <returns>The path of the copy.</returns>
    public string CopyAside(string path, string copyPath)
    {
        var read = Reader.Read(path, KeptCopyMaxBytes);
        if (read.IsRefused)
        {
            return MoveAside(path, copyPath);
        }
        var bytes = read.Bytes ?? throw new FileNotFoundException($"'{path}' is not there to be kept", path);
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
    /// Deletes the temporary files that saves cut short by a crash or a kill left in the data folder. Only
    /// call it while holding the folder's lock: another running copy's temporary file would be in use.
    /// Only regular files named as this store names them are touched.
    /// </summary>
    public void RemoveLeftoverTemporaryFiles(Log log)
    {
        var removed = 0;
        try
        {
            foreach (var file in new DirectoryInfo(PersistentDataPath).EnumerateFiles(".*.tmp"))
            {
                if (IsTemporaryName(file.Name) && file.LinkTarget is null && TryDelete(file.FullName))
                {
                    removed++;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder '{PersistentDataPath}' could not be searched for the temporary files of interrupted saves ({exception.Message}).");
        }
        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary file(s) that interrupted saves left in '{PersistentDataPath}'.");
        }
    }

    /// <summary>
    /// Records that what stands at <paramref name="path"/> could not be kept aside when it was found
    /// unreadable: the next write to the path keeps it aside first (a file copied, a folder moved, under
    /// the names of <see cref="CopyAside"/>), and fails rather than overwrite it while that cannot be done.
    /// </summary>
    public void KeepAsideBeforeNextWrite(string path, string copyPath)
    {
        lock (_owedCopies)
        {
            _owedCopies[Path.GetFullPath(path)] = copyPath;
        }
    }

    /// <summary>
    /// Moves a file aside under the first free name of the same series as <see cref="CopyAside"/>. It is a
    /// rename, so it works on a file that cannot be read, and on a folder standing where a file belongs.
    /// </summary>
    /// <returns>The path the file now has.</returns>
    public string MoveAside(string path, string newPath)
    {
        // A link is renamed itself, wherever it leads.
        var isFolder = new FileInfo(path).LinkTarget is null && IsFolder(path);
        for (var number = 0; number < KeptCopyNames; number++)
        {
            var candidate = KeptCopyName(newPath, number);
            try
            {
                MoveToFreeName(path, candidate, isFolder);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate) && Path.Exists(path))
            {
            }
        }
        throw AllKeptCopyNamesTaken(newPath);
    }

    /// <summary>
    /// The name of a fresh temporary file beside the target; tests override it to meet a planted file. The
    /// file is created only where nothing has the name, so the digits need to be unlikely, not secret: a
    /// cryptographic source would load the system's TLS library into the game at its first save.
    /// </summary>
    protected virtual string TemporaryPathFor(string targetPath) =>
        Path.Combine(
            Path.GetDirectoryName(Path.GetFullPath(targetPath))!,
            $".{Path.GetFileName(targetPath)}.{Random.Shared.GetHexString(TemporaryRandomDigits, lowercase: true)}.tmp");

    /// <summary>
    /// Creates a file that did not exist, for a temporary file or a kept copy; whatever already has the
    /// name, a planted link included, is left alone. Tests override it to simulate a read-only folder.
    /// </summary>
    protected virtual FileStream CreateNewFile(string path) => new(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Renames a file or folder to a name that must be free; tests override it to simulate a read-only folder.</summary>
    protected virtual void MoveToFreeName(string path, string freeName, bool isFolder)
    {
        if (isFolder)
        {
            Directory.Move(path, freeName);
        }
        else
        {
            File.Move(path, freeName, overwrite: false);
        }
    }

    /// <summary>The first step of an atomic write; tests override it to simulate a disk that fills up while writing.</summary>
    protected virtual void WriteTemporary(FileStream stream, byte[] bytes) => stream.Write(bytes);

    /// <summary>Puts the temporary file's bytes on the disk; tests override it to simulate a full disk found at the flush.</summary>
    protected virtual void FlushTemporary(FileStream stream) => stream.Flush(flushToDisk: true);

    /// <summary>The last step of an atomic write; tests override it to simulate a failure before the rename.</summary>
    protected virtual void Replace(string temporaryPath, string targetPath) => File.Move(temporaryPath, targetPath, overwrite: true);

    /// <summary>Makes the rename durable; tests override it to simulate a folder that cannot be flushed.</summary>
    protected virtual void FlushFolder(string folder) => FolderFlush.Flush(folder);

    /// <summary>Throws unless the file behind <paramref name="stream"/> holds exactly <paramref name="bytes"/>, read back from the file itself.</summary>
    private static void VerifyTemporary(FileStream stream, byte[] bytes)
    {
        const int ChunkBytes = 64 * 1024;
        var handle = stream.SafeFileHandle;
        var length = RandomAccess.GetLength(handle);
        if (length != bytes.Length)
        {
            throw new IOException($"only {length} of {bytes.Length} bytes reached the disk");
        }
        var chunk = new byte[Math.Min(ChunkBytes, Math.Max(bytes.Length, 1))];
        for (var offset = 0; offset < bytes.Length;)
        {
            var read = RandomAccess.Read(handle, chunk.AsSpan(0, Math.Min(chunk.Length, bytes.Length - offset)), offset);
            if (read <= 0 || !chunk.AsSpan(0, read).SequenceEqual(bytes.AsSpan(offset, read)))
            {
                throw new IOException($"the bytes on disk differ from those written, from byte {offset} on");
            }
            offset += read;
        }
    }

    private void KeepOwedCopy(string path, Log? log)
    {
        var key = Path.GetFullPath(path);
        lock (_owedCopies)
        {
            if (!_owedCopies.TryGetValue(key, out var copyPath))
            {
                return;
            }
            if (Path.Exists(path))
            {
                try
                {
                    var kept = IsFolder(path) ? MoveAside(path, copyPath) : CopyAside(path, copyPath);
                    log?.Info($"The unreadable '{path}' is now kept as '{kept}'.");
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"the unreadable '{path}' is still not kept aside ({exception.Message}), and it is not overwritten before it is", exception);
                }
            }
            _owedCopies.Remove(key);
        }
    }

    /// <summary>Whether the name is one <see cref="TemporaryPathFor"/> gives: ".name." 16 hex digits ".tmp".</summary>
    private static bool IsTemporaryName(string name)
    {
        const string Suffix = ".tmp";
        var random = name.Length - Suffix.Length - TemporaryRandomDigits;
        return name.Length > TemporaryRandomDigits + Suffix.Length + 2
            && name[0] == '.'
            && name[random - 1] == '.'
            && name.EndsWith(Suffix, StringComparison.Ordinal)
            && name.AsSpan(random, TemporaryRandomDigits).ContainsAnyExcept("0123456789abcdef") is false;
    }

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
                return CreateNewFile(temporary);
            }
            catch (IOException) when (attempt < TemporaryNameAttempts && Path.Exists(temporary))
            {
            }
        }
    }

    private bool TryCreateCopy(string copyPath, byte[] bytes)
    {
        FileStream stream;
        try
        {
            stream = CreateNewFile(copyPath);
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

    private bool IsCopyOf(string candidate, byte[] bytes) =>
        new FileInfo(candidate).LinkTarget is null && Reader.Read(candidate, bytes.Length) is { Bytes: { } kept } && kept.AsSpan().SequenceEqual(bytes);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The per-user data folder of the operating system, with a folder for this game.</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Turnery");
}
