using System.Text;

namespace Turnery.Platform.Storage;

/// <summary>
/// What a read through <see cref="SafeFileReader"/> found: the whole file's bytes, or the refusal and its
/// reason in words for the log.
/// </summary>
public sealed record FileRead(byte[]? Bytes, FileRefusal Refusal, string Reason)
{
    public bool IsRead => Bytes is not null;

    /// <summary>Something stands at the path but could not be read: it would stand in the way of a save.</summary>
    public bool IsRefused => Refusal is not (FileRefusal.None or FileRefusal.Missing);

    /// <summary>The bytes read as UTF-8 text, without a byte order mark; empty when nothing was read.</summary>
    public string Text => Bytes is null ? string.Empty : Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Bytes.AsSpan(Encoding.UTF8.Preamble.Length) : Bytes);

    public static FileRead Whole(byte[] bytes) => new(bytes, FileRefusal.None, string.Empty);

    public static FileRead Missing { get; } = new(null, FileRefusal.Missing, "there is no such file");

    public static FileRead Refused(FileRefusal refusal, string reason) => new(null, refusal, reason);
}
