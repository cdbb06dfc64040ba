using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// A data folder whose disk or permissions fail on demand, at the step of a save the test names, with the
/// errors the operating system gives. Until a fault is set it behaves exactly as the real store.
/// </summary>
public sealed class FaultyFileStore(string folder) : FileStore(folder)
{
    public const string DiskFull = "No space left on device";
    public const string PermissionDenied = "Permission denied";

    /// <summary>What the store says when the file read back is not what was written.</summary>
    public const string ShortOnDisk = "reached the disk";

    /// <summary>The step that fails, or none.</summary>
    public SaveStep? FailingStep { get; set; }

    /// <summary>Every file creation and rename is refused, as in a folder that was made read-only.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Copies of unreadable files cannot be made (the disk is full); everything else works.</summary>
    public bool RefuseKeptCopies { get; set; }

    /// <summary>How many saves (counted from the store's first) land whole before <see cref="FailingStep"/> strikes: a set of files failing part way through.</summary>
    public int SucceedingSaves { get; set; }

    private int _saves;

    /// <summary>How many operations met a fault; shows the fault was met, not stepped around.</summary>
    public int FaultsMet { get; private set; }

    protected override FileStream CreateNewFile(string path)
    {
        RefuseIfReadOnly(path);
        if (RefuseKeptCopies && path.Contains(".damaged", StringComparison.Ordinal))
        {
            Fail();
        }
        return base.CreateNewFile(path);
    }

    protected override void MoveToFreeName(string path, string freeName, bool isFolder)
    {
        RefuseIfReadOnly(path);
        base.MoveToFreeName(path, freeName, isFolder);
    }

    protected override void WriteTemporary(FileStream stream, byte[] bytes)
    {
        _saves++;
        if (Strikes(SaveStep.Write))
        {
            // The disk takes the first part of the text, then fills up.
            stream.Write(bytes.AsSpan(0, bytes.Length / 2));
            stream.Flush(flushToDisk: true);
            Fail();
        }
        if (Strikes(SaveStep.QuietShortWrite))
        {
            FaultsMet++;
            stream.Write(bytes.AsSpan(0, bytes.Length / 2));
            return;
        }
        base.WriteTemporary(stream, bytes);
    }

    protected override void FlushTemporary(FileStream stream)
    {
        if (Strikes(SaveStep.Flush))
        {
            Fail();
        }
        base.FlushTemporary(stream);
    }

    protected override void Replace(string temporaryPath, string targetPath)
    {
        RefuseIfReadOnly(targetPath);
        if (Strikes(SaveStep.Rename))
        {
            Fail();
        }
        base.Replace(temporaryPath, targetPath);
    }

    private bool Strikes(SaveStep step) => FailingStep == step && _saves > SucceedingSaves;

    private void Fail()
    {
        FaultsMet++;
        throw new IOException(DiskFull);
    }

    private void RefuseIfReadOnly(string path)
    {
        if (ReadOnly)
        {
            FaultsMet++;
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied: {PermissionDenied}");
        }
    }
}
