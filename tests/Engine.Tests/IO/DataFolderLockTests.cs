/*
 * Checks that DataFolderLock counts its holders within one process and keeps a lock file that
 * other openers respect. FileStreams with FileShare.None play the outside program, first to prove
 * the release and then to block the lock.
 */
using Axle.IO;

namespace Axle.Tests.IO;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void One_process_shares_its_lock_and_releases_it_with_the_last_holder()
    {
        using (var first = DataFolderLock.TryAcquire(temp.Path, out _))
        {
            Assert.NotNull(first);
            // The trailing slash must lead to the same lock, so this adds a second holder instead
            // of failing.
            var second = DataFolderLock.TryAcquire(temp.Path + "/", out string error);
            Assert.NotNull(second);
            Assert.Equal("", error);
            second!.Dispose();
            // A second Dispose on one holder must not count again, or it would release the lock
            // that first still holds.
            second.Dispose();
            Assert.True(DataFolderLock.IsHeld(temp.Path));
        }
        Assert.False(DataFolderLock.IsHeld(temp.Path));
        // Released: the file opens exclusively again.
        using var again = new FileStream(temp.File(DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Fact]
    public void An_exclusive_open_elsewhere_is_reported_as_the_folder_in_use()
    {
        Directory.CreateDirectory(temp.Path);
        using var other = new FileStream(temp.File(DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Assert.Null(DataFolderLock.TryAcquire(temp.Path, out string error));
        Assert.Contains("in use by another copy of the game", error);
        Assert.False(DataFolderLock.IsHeld(temp.Path));
    }
}
