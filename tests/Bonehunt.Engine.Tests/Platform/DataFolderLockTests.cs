/*
 * Checks that a lock on a data folder goes to one holder at a time, and that a missing folder
 * raises an error instead of the null that means the lock is taken.
 */
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Storage;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_data_folder_is_held_by_one_lock_at_a_time()
    {
        using var folder = new TempFolder();

        DataFolderLock? first = DataFolderLock.TryTake(folder.FullPath);
        DataFolderLock? second = DataFolderLock.TryTake(folder.FullPath);
        // Released only after the second attempt, so the third attempt can succeed only because
        // Dispose freed the folder.
        first!.Dispose();
        using DataFolderLock? afterRelease = DataFolderLock.TryTake(folder.FullPath);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.NotNull(afterRelease);
        Assert.True(File.Exists(folder.PathOf(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_is_an_error_not_another_game()
    {
        using var folder = new TempFolder();

        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(folder.PathOf("missing")));
    }
}
