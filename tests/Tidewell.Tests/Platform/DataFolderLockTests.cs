/*
 * Tests the lock that keeps two running copies out of one data folder. TryTake returns a holder,
 * or null with an outcome and a message; disposing the holder frees the folder, and WhyNotGuarding
 * tells whether a holder still protects it, with null for yes. The tests work on real temporary
 * folders and disturb the lock file or the folder before or after the first take.
 */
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
        // The refusal holds within one process as well, so two takes in one test can stand for two
        // copies.
        var second = DataFolderLock.TryTake(folder.Root, out outcome, out var problem);
        Assert.Null(second);
        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, outcome);
        Assert.Contains("already running", problem);
        Assert.Contains(folder.Root, problem);
        // Only letting go makes the next take succeed; the folder itself has not changed.
        first.Dispose();
        using var again = DataFolderLock.TryTake(folder.Root, out outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_told_apart_from_a_running_copy()
    {
        using var folder = new TempDataFolder();
        var inTheWay = Path.Combine(folder.Root, "file");
        File.WriteAllText(inTheWay, "not a folder");
        // A folder cannot be made beneath a file, so this must report Unavailable and not a
        // running copy, and the message names the file in the way.
        Assert.Null(DataFolderLock.TryTake(Path.Combine(inTheWay, "Tidewell"), out var outcome, out var problem));
        Assert.Equal(DataFolderLock.Outcome.Unavailable, outcome);
        Assert.Contains($"{inTheWay} is a file, not a folder", problem);
        // Here the data folder's own path is the file, which has to give the same outcome.
        Assert.Null(DataFolderLock.TryTake(inTheWay, out outcome, out _));
        Assert.Equal(DataFolderLock.Outcome.Unavailable, outcome);
    }

    /// <summary>Whatever is done to the lock file's name, before or after the first copy took the lock.</summary>
    public static TheoryData<string> SidestepsOfTheLockFile => new() { "a folder", "a dangling link", "a link in a loop", "deleted", "replaced by a folder" };

    [SkippableTheory]
    [MemberData(nameof(SidestepsOfTheLockFile))]
    public void No_second_copy_takes_the_lock_whatever_sits_under_the_lock_files_name(string sidestep)
    {
        Skip.If(OperatingSystem.IsWindows(), "an open lock file cannot be removed on Windows");
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Root, DataFolderLock.FileName);
        // The first three cases prepare the name before the lock is taken. The dangling link
        // points into a folder that does not exist, and the looping link points at itself, so
        // neither can be opened as a file.
        if (sidestep == "a folder") Directory.CreateDirectory(path);
        if (sidestep == "a dangling link") File.CreateSymbolicLink(path, Path.Combine(folder.Root, "gone", "tidewell.lock"));
        if (sidestep == "a link in a loop") File.CreateSymbolicLink(path, path);
        using var first = DataFolderLock.TryTake(folder.Root, out var outcome, out var problem);
        Assert.True(outcome == DataFolderLock.Outcome.Taken, $"the first copy did not take the lock: {problem}");
        // The other two cases act while the first copy holds the lock, taking the file's name away
        // from under it.
        if (sidestep is "deleted" or "replaced by a folder") File.Delete(path);
        if (sidestep == "replaced by a folder") Directory.CreateDirectory(path);

        var second = DataFolderLock.TryTake(folder.Root, out outcome, out problem);
        // Let go before the checks, so that a lock wrongly granted does not stay held when an
        // assertion fails.
        second?.Dispose();
        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, outcome);
        Assert.Contains("already running", problem);
        // The first holder must still count as guarding, although its file's name may be gone or
        // belong to something else.
        Assert.Null(first.WhyNotGuarding());
    }

    [SkippableFact]
    public void A_data_folder_removed_and_made_again_is_no_longer_guarded_and_its_new_lock_can_be_taken()
    {
        Skip.If(OperatingSystem.IsWindows(), "a folder with an open file cannot be removed on Windows");
        using var folder = new TempDataFolder();
        using var first = DataFolderLock.TryTake(folder.Root, out _, out _);
        Assert.Null(first.WhyNotGuarding());
        Directory.Delete(folder.Root, recursive: true);
        Assert.Contains("removed or replaced", first.WhyNotGuarding());
        Directory.CreateDirectory(folder.Root);
        // A new folder at the same path is not the one that was locked, so the old holder must not
        // take it for its own.
        Assert.Contains("removed or replaced", first.WhyNotGuarding());
        // The first holder has not been disposed, yet the take succeeds, because its lock went
        // with the old folder.
        using var second = DataFolderLock.TryTake(folder.Root, out var outcome, out _);
        Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
        Assert.Null(second.WhyNotGuarding());
    }
}
