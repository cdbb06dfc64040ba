using System.Buffers.Binary;
using System.Text;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// An X authority file holding one MIT-MAGIC-COOKIE-1 cookie. The server takes every cookie of its file
/// whatever display the entry names; a client takes the entry for the display it connects to, so its file
/// names the display's number. Written into a folder only this user can enter.
/// </summary>
public static class XAuthorityFile
{
    public const string CookieName = "MIT-MAGIC-COOKIE-1";

    /// <summary>An entry for any address of the machine.</summary>
    private const ushort FamilyWild = 0xFFFF;

    public static void Write(string path, string displayNumber, byte[] cookie)
    {
        using var entry = new MemoryStream();
        WriteShort(entry, FamilyWild);
        WriteCounted(entry, []);
        WriteCounted(entry, Encoding.ASCII.GetBytes(displayNumber));
        WriteCounted(entry, Encoding.ASCII.GetBytes(CookieName));
        WriteCounted(entry, cookie);
        File.WriteAllBytes(path, entry.ToArray());
    }

    private static void WriteCounted(Stream entry, ReadOnlySpan<byte> field)
    {
        WriteShort(entry, checked((ushort)field.Length));
        entry.Write(field);
    }

    private static void WriteShort(Stream entry, ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, value);
        entry.Write(bytes);
    }
}
