/*
 * Plants files, a link and a folder in a temporary data folder, runs the store's cleanup over it
 * and compares the folder's listing with what should remain. A second folder outside holds the
 * link's target, which shows whether the cleanup reached through the link. Both folder names carry
 * a fresh GUID, so runs do not meet, and both are deleted after the test.
 */
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

public sealed class LeftoverTemporaryFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-leftovers-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "turnery-leftovers-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Fact]
    public void Only_the_temporary_files_of_interrupted_saves_are_removed_and_the_removal_is_logged()
    {
        // Nothing else here creates _folder, so the writes below rely on the store having made it.
        var files = new FileStore(_folder);
        Directory.CreateDirectory(_outside);
        var leftovers = new[] { ".SaveData.json.0123456789abcdef.tmp", ".preferences.json.fedcba9876543210.tmp" };
        // Near misses of the name a save gives its temporary file, a leading dot and 16 lowercase
        // hex digits before ".tmp": no digits at all, capitals, 15 digits, no leading dot, or
        // something after ".tmp".
        var kept = new[]
        {
            "SaveData.json", "SaveData.json.damaged", ".SaveData.json.tmp", ".SaveData.json.0123456789ABCDEF.tmp",
            ".SaveData.json.0123456789abcde.tmp", "notes.0123456789abcdef.tmp", ".x.0123456789abcdef.tmp.bak",
        };
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(Path.Combine(_folder, name), name);
        }
        var victim = Path.Combine(_outside, "victim");
        File.WriteAllText(victim, "not the game's");
        // The names of the link and of the folder below fit the pattern in full, so only their
        // kind can keep them.
        var link = Path.Combine(_folder, ".link.0011223344556677.tmp");
        File.CreateSymbolicLink(link, victim);
        Directory.CreateDirectory(Path.Combine(_folder, ".folder.0011223344556677.tmp"));
        var lines = new List<string>();
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, _, _) => lines.Add(text);

        files.RemoveLeftoverTemporaryFiles(log);

        // Directory listings come in no fixed order, so both sides are sorted the same way.
        var expected = kept.Append(Path.GetFileName(link)).Append(".folder.0011223344556677.tmp").Order(StringComparer.Ordinal);
        Assert.Equal(expected, Directory.GetFileSystemEntries(_folder).Select(static p => Path.GetFileName(p)!).Order(StringComparer.Ordinal));
        Assert.Equal("not the game's", File.ReadAllText(victim));
        // The count takes in the two leftovers only, and one line covers the whole removal.
        Assert.Contains("Removed 2 temporary file(s)", Assert.Single(lines), StringComparison.Ordinal);

        // With nothing left to remove, a second pass must stay silent: the single line is still
        // the first pass's.
        files.RemoveLeftoverTemporaryFiles(log);
        Assert.Single(lines);
    }
}
