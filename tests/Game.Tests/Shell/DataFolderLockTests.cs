/*
 * Checks that a data folder admits one holder at a time, and that a folder which cannot be created
 * is reported as a separate outcome with its own message.
 */
using Game.Tests.Model;

namespace Game.Tests.Shell;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_until_the_first_lets_go()
    {
        using var data = new TempFolder();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(data.Path, out var first, out _));

        var second = DataFolderLock.TryAcquire(data.Path, out var none, out var problem);

        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, second);
        Assert.Null(none);
        Assert.Contains("already running", problem);
        // Disposing is what releases the folder; the next TryAcquire succeeds only because of it.
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(data.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_as_unusable()
    {
        using var data = new TempFolder();
        // A regular file is used as the parent, so no directory can be created beneath it.
        var file = data.File("not-a-folder");
        File.WriteAllText(file, "");

        Assert.Equal(DataFolderLock.Outcome.FolderUnusable, DataFolderLock.TryAcquire(Path.Combine(file, "inside"), out _, out var problem));
        Assert.Contains("cannot be read or written", problem);
    }
}
