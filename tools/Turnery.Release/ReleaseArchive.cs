using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Turnery.Release;

/// <summary>Packs a laid-out folder into the system's archive and writes its SHA-256 beside it, in sha256sum's format.</summary>
internal static class ReleaseArchive
{
    /// <summary>Writes the archive and "NAME.sha256" into <paramref name="outputFolder"/> and returns the archive's path.</summary>
    public static string Write(ReleaseTarget target, string version, string layoutFolder, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var archive = Path.Combine(outputFolder, target.ArchiveName(version));
        // Written under another name first, so a failed run never leaves a partial archive under the real one.
        var partial = archive + ".partial";
        if (target.System == DesktopSystem.Linux)
        {
            using var file = File.Create(partial);
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            TarFile.CreateFromDirectory(layoutFolder, gzip, includeBaseDirectory: false);
        }
        else
        {
            File.Delete(partial);
            ZipFile.CreateFromDirectory(layoutFolder, partial, CompressionLevel.SmallestSize, includeBaseDirectory: false);
        }
        File.Move(partial, archive, overwrite: true);
        string hash;
        using (var stream = File.OpenRead(archive))
        {
            hash = Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        File.WriteAllText(archive + ".sha256", $"{hash}  {Path.GetFileName(archive)}\n");
        return archive;
    }
}
