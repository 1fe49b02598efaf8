namespace Tidewell.Platform;

/// <summary>
/// Keeps a data folder to one running copy of the game: an exclusive lock on a lock file in the
/// folder, held for the life of the process. The system lets go of it when the process ends in
/// any way, a kill included, so a stale lock file never keeps the game from starting.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidewell.lock";
    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    public enum Outcome { Taken, HeldByAnotherCopy, Unavailable }

    /// <summary>
    /// Takes the lock of a data folder. Another copy holding it gives null and
    /// <see cref="Outcome.HeldByAnotherCopy"/>; a folder that cannot hold a lock file at all
    /// (it cannot be made, it is read-only) gives null and <see cref="Outcome.Unavailable"/>,
    /// and the start-up then reports what is wrong with the folder.
    /// </summary>
    public static DataFolderLock TryTake(string root, out Outcome outcome, out string problem)
    {
        var path = Path.Combine(root, FileName);
        try
        {
            Directory.CreateDirectory(root);
            // FileShare.None is an exclusive advisory lock on Unix, refused while another process holds it.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            outcome = Outcome.Taken;
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            outcome = Outcome.HeldByAnotherCopy;
            problem = $"Tidewell is already running with the data folder {root}. Close that copy first, or start this one with --data-dir and another folder.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
            problem = $"the data folder {root} cannot hold its lock file ({e.Message})";
            return null;
        }
    }

    /// <summary>The lock is taken by another process (not some other trouble with the file, such as a read-only disk).</summary>
    static bool HeldElsewhere(IOException e)
    {
        const int WouldBlockLinux = 11, WouldBlockMac = 35, SharingViolation = unchecked((int)0x80070020);
        return e.HResult == (OperatingSystem.IsWindows() ? SharingViolation : OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockMac);
    }

    public void Dispose() => stream.Dispose();
}
