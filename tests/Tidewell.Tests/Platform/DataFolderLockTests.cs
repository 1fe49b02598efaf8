using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class DataFolderLockTests
{
    [Fact]
    public void Only_one_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using var folder = new TempDataFolder();
        var first = DataFolderLock.TryTake(folder.Root, out var outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
        var second = DataFolderLock.TryTake(folder.Root, out outcome, out var problem);
        Assert.Null(second);
        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, outcome);
        Assert.Contains("already running", problem);
        Assert.Contains(folder.Root, problem);
        first.Dispose();
        using var again = DataFolderLock.TryTake(folder.Root, out outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_told_apart_from_a_running_copy()
    {
        using var folder = new TempDataFolder();
        var inTheWay = Path.Combine(folder.Root, "file");
        File.WriteAllText(inTheWay, "not a folder");
        Assert.Null(DataFolderLock.TryTake(inTheWay, out var outcome, out _));
        Assert.Equal(DataFolderLock.Outcome.Unavailable, outcome);
        Directory.CreateDirectory(Path.Combine(folder.Root, "locked", DataFolderLock.FileName));
        Assert.Null(DataFolderLock.TryTake(Path.Combine(folder.Root, "locked"), out outcome, out _));
        Assert.Equal(DataFolderLock.Outcome.Unavailable, outcome);
    }
}
