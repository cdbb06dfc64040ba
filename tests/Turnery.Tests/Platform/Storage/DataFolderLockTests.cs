/*
 * Checks that a data folder has one holder at a time and that looking at the lock has no side
 * effects. Each test works in its own temporary folder, which Dispose removes. TryAcquire returns
 * a disposable lock, or null while the folder is held, and disposing the lock frees the folder
 * again.
 */
using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            // A lock taken by this same process counts as held elsewhere too.
            Assert.True(DataFolderLock.IsHeldElsewhere(_folder));
            Assert.Null(DataFolderLock.TryAcquire(_folder));
        }

        Assert.False(DataFolderLock.IsHeldElsewhere(_folder));
        using var second = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData(Hostile.DanglingLink)]
    [InlineData(Hostile.LinkOutside)]
    public void A_link_at_the_lock_is_replaced_by_a_lock_file_of_the_folder(Hostile planted)
    {
        var path = Path.Combine(_folder, DataFolderLock.FileName);
        var outside = Path.Combine(Path.GetTempPath(), "turnery-outside-" + Guid.NewGuid().ToString("N"));
        HostileFiles.Plant(planted, path, "kept"u8.ToArray(), outside);
        try
        {
            using (var held = DataFolderLock.TryAcquire(_folder))
            {
                Assert.NotNull(held);
                // No link target means that an ordinary file now stands where the link was.
                Assert.Null(new FileInfo(path).LinkTarget);
                Assert.True(DataFolderLock.IsHeldElsewhere(_folder));
            }
            Assert.False(File.Exists(path + ".gone"), "The lock was made through a dangling link.");
            // Only this case starts with a file outside whose content could have been overwritten.
            if (planted == Hostile.LinkOutside)
            {
                Assert.Equal("kept", File.ReadAllText(outside));
            }
        }
        finally
        {
            // Does nothing when the file is absent, as it may be in the dangling case.
            File.Delete(outside);
        }
    }

    [Fact]
    public void Asking_whether_a_fresh_folder_is_held_creates_nothing()
    {
        Assert.False(DataFolderLock.IsHeldElsewhere(_folder));
        Assert.False(DataFolderLock.IsHeldElsewhere(Path.Combine(_folder, "not-yet")));

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_an_error_not_a_lock_held_by_someone_else()
    {
        // A missing folder must throw, since null already means that someone holds the lock.
        // ThrowsAny also admits subclasses of IOException.
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(_folder, "missing")));
    }
}
