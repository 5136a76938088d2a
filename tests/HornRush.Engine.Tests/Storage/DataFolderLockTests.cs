/*
 * Checks that a folder has at most one holder at a time: TryAcquire gives null while a hold is
 * live, and a new lock once the first is disposed.
 */
using HornRush.Engine.Storage;

namespace HornRush.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_hold_on_a_folder_is_refused_until_the_first_is_released()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        Assert.False(first.IsUnlocked);
        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        // Another folder is another game's.
        using (var other = new TempFolder()) using (var elsewhere = DataFolderLock.TryAcquire(other.Path)) Assert.NotNull(elsewhere);
        // Disposed by hand, because the next acquire needs the release before the scope ends.
        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
        Assert.False(again.IsUnlocked);
    }
}
