/*
 * Checks that FileStore replaces a file whole or not at all, never writes through links, and keeps
 * numbered copies of damaged files. Each test has two temporary folders: the data folder, and one
 * outside it whose files show whether a write has strayed. Small subclasses override one step of a
 * save to force a taken name or a failed flush. Tests then compare contents, link targets and the
 * complete folder listing, so that a leftover temporary file is noticed as well.
 */
using System.Text;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

public sealed class FileStoreTests : IDisposable
{
    private const string Name = "SaveData.json";

    /// <summary>
    /// Not created by the test constructor: building a FileStore does that, which is why tests
    /// build the store before they put files or links here. Dispose needs the folder to exist.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-files-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "turnery-outside-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogLine> _lines = [];

    public FileStoreTests() => Directory.CreateDirectory(_outside);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    private string Target => Path.Combine(_folder, Name);

    /// <summary>
    /// Discards the written output and collects each message through the event, so tests can
    /// examine its kind and text.
    /// </summary>
    private Log RecordingLog()
    {
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, stack, kind) => _lines.Add(new LogLine(text, stack, kind));
        return log;
    }

    /// <summary>
    /// Sorted ordinally, because the file system promises no order and the tests compare whole
    /// lists.
    /// </summary>
    private string[] FolderListing() => Directory.GetFileSystemEntries(_folder).Select(static p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Links from every name a temporary file of the target could plausibly have to files outside the data folder.</summary>
    private List<(string Link, string Outside)> PlantLinksAtPlausibleTemporaryNames(bool dangling)
    {
        var planted = new List<(string, string)>();
        foreach (var name in new[] { $"{Name}.tmp", $".{Name}.tmp", $"{Name}.temp", $"{Name}.new", $"{Name}~", $".{Name}.swp" })
        {
            // Trimming the leading dot gives the two .tmp names one shared file outside.
            var outside = Path.Combine(_outside, "victim-" + name.TrimStart('.'));
            // A dangling link gets no file behind it, so a write through the link would show by
            // creating one.
            if (!dangling)
            {
                File.WriteAllText(outside, "not the game's to touch");
            }
            File.CreateSymbolicLink(Path.Combine(_folder, name), outside);
            planted.Add((Path.Combine(_folder, name), outside));
        }
        return planted;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_never_writes_through_a_link_planted_at_a_temporary_name(bool dangling)
    {
        var files = new FileStore(_folder);
        // The first save puts a target in place, so the save under test replaces an existing file.
        files.WriteAllTextAtomic(Target, "[]");
        var planted = PlantLinksAtPlausibleTemporaryNames(dangling);

        files.WriteAllTextAtomic(Target, "[{\"LevelNumber\":1}]");

        Assert.Equal("[{\"LevelNumber\":1}]", File.ReadAllText(Target));
        foreach (var (link, outside) in planted)
        {
            // The links must also survive unchanged: neither removed, nor replaced by the store's
            // own temporary file.
            Assert.Equal(outside, new FileInfo(link).LinkTarget);
            if (dangling)
            {
                Assert.False(File.Exists(outside));
            }
            else
            {
                Assert.Equal("not the game's to touch", File.ReadAllText(outside));
            }
        }
        // The listing must hold the links and the target and nothing else, which rules out a
        // forgotten temporary file.
        Assert.Equal(planted.Select(static p => Path.GetFileName(p.Link)).Append(Name).Order(StringComparer.Ordinal), FolderListing());
    }

    [Fact]
    public void A_temporary_name_taken_by_a_link_is_passed_over_for_a_fresh_one()
    {
        var outside = Path.Combine(_outside, "victim");
        File.WriteAllText(outside, "outside");
        var link = Path.Combine(_folder, "taken.tmp");
        // The taken name is offered twice, so the store has to try again more than once before the
        // base class supplies a fresh name.
        var files = new StoreOfferingTakenNames(_folder, link, link);
        File.CreateSymbolicLink(link, outside);

        files.WriteAllTextAtomic(Target, "saved");

        Assert.Equal("saved", File.ReadAllText(Target));
        Assert.Equal("outside", File.ReadAllText(outside));
        Assert.Equal(["SaveData.json", "taken.tmp"], FolderListing());
    }

    [Fact]
    public void When_no_fresh_temporary_name_can_be_had_the_save_fails_and_changes_nothing()
    {
        var outside = Path.Combine(_outside, "victim");
        File.WriteAllText(outside, "outside");
        var link = Path.Combine(_folder, "taken.tmp");
        // A hundred offers are more than the store will try. With too few, the queue would run
        // out, a fresh name would follow and the save would succeed.
        var files = new StoreOfferingTakenNames(_folder, Enumerable.Repeat(link, 100).ToArray());
        File.WriteAllText(Target, "old");
        File.CreateSymbolicLink(link, outside);

        Assert.Throws<IOException>(() => files.WriteAllTextAtomic(Target, "new"));

        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void A_save_leaves_only_the_target_behind_and_a_failed_one_the_old_file_byte_for_byte()
    {
        new FileStore(_folder).WriteAllTextAtomic(Target, "first é");
        // The é takes two bytes in UTF-8, and GetBytes adds no byte order mark, so this fixes both
        // the encoding and the absence of a mark.
        Assert.Equal(Encoding.UTF8.GetBytes("first é"), File.ReadAllBytes(Target));
        Assert.Equal([Name], FolderListing());

        // The failure strikes when the temporary file is already written, so the listing below
        // also shows that it was cleaned up.
        Assert.Throws<IOException>(() => new FileStoreFailingAtRename(_folder).WriteAllTextAtomic(Target, "second"));

        Assert.Equal(Encoding.UTF8.GetBytes("first é"), File.ReadAllBytes(Target));
        Assert.Equal([Name], FolderListing());
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_is_warned_about_and_the_save_stands()
    {
        // The folder is flushed after the new file is in place, so a failure there can no longer
        // undo the save and becomes a single warning naming the target and the cause.
        new StoreWithUnflushableFolder(_folder).WriteAllTextAtomic(Target, "saved", RecordingLog());

        Assert.Equal("saved", File.ReadAllText(Target));
        var warning = Assert.Single(_lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains(Target, warning.Text, StringComparison.Ordinal);
        Assert.Contains("device gone", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Flushing_a_folder_succeeds_and_flushing_what_is_not_a_folder_fails_where_folders_can_be_flushed()
    {
        Directory.CreateDirectory(_folder);
        FolderFlush.Flush(_folder);
        File.WriteAllText(Target, "a file");

        // On Linux, flushing a path that is not a folder must throw and name that path; on other
        // systems the same call must return quietly.
        if (OperatingSystem.IsLinux())
        {
            Assert.Contains(Target, Assert.Throws<IOException>(() => FolderFlush.Flush(Target)).Message, StringComparison.Ordinal);
        }
        else
        {
            FolderFlush.Flush(Target);
        }
    }

    [Fact]
    public void Kept_copies_are_numbered_never_overwritten_and_not_repeated_for_the_same_bytes()
    {
        var files = new FileStore(_folder);
        var aside = Target + ".damaged";
        File.WriteAllText(Target, "first damage");

        Assert.Equal(aside, files.CopyAside(Target, aside));
        // Same bytes as the copy already kept, so its name is returned and no second copy is made.
        Assert.Equal(aside, files.CopyAside(Target, aside));
        File.WriteAllText(Target, "second damage");
        Assert.Equal(aside + ".1", files.CopyAside(Target, aside));
        File.WriteAllText(Target, "third damage");
        // Moving takes the next free number just as copying does, but removes the target, which is
        // why SaveData.json is missing from the listing.
        Assert.Equal(aside + ".2", files.MoveAside(Target, aside));

        Assert.Equal("first damage", File.ReadAllText(aside));
        Assert.Equal("second damage", File.ReadAllText(aside + ".1"));
        Assert.Equal("third damage", File.ReadAllText(aside + ".2"));
        Assert.Equal(["SaveData.json.damaged", "SaveData.json.damaged.1", "SaveData.json.damaged.2"], FolderListing());
    }

    [Fact]
    public void A_kept_copy_never_goes_through_a_link_planted_at_its_name()
    {
        var files = new FileStore(_folder);
        var aside = Target + ".damaged";
        var outside = Path.Combine(_outside, "victim");
        File.WriteAllText(outside, "damage");
        File.WriteAllText(Target, "damage");
        File.CreateSymbolicLink(aside, outside);

        // The file behind the link holds the same bytes as the target. A comparison that followed
        // the link would take the copy as already kept and return the first name; the link must
        // count as a taken name instead.
        Assert.Equal(aside + ".1", files.CopyAside(Target, aside));

        Assert.Equal("damage", File.ReadAllText(aside + ".1"));
        Assert.Equal(outside, new FileInfo(aside).LinkTarget);
    }

    /// <summary>Offers the given temporary names first, as a planted file or an unlucky draw would meet them.</summary>
    private sealed class StoreOfferingTakenNames(string folder, params string[] taken) : FileStore(folder)
    {
        private readonly Queue<string> _taken = new(taken);

        /// <summary>
        /// Hands out the queued names in order, one for each attempt, and falls back to the real
        /// naming once they are used up.
        /// </summary>
        protected override string TemporaryPathFor(string targetPath) =>
            _taken.TryDequeue(out var name) ? name : base.TemporaryPathFor(targetPath);
    }

    private sealed class StoreWithUnflushableFolder(string folder) : FileStore(folder)
    {
        /// <summary>
        /// Only the flush of the folder fails; writing and replacing the file run as in the real
        /// store.
        /// </summary>
        protected override void FlushFolder(string folder) => throw new IOException("device gone");
    }
}
