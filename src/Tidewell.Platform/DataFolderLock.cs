using System.Runtime.InteropServices;

namespace Tidewell.Platform;

/// <summary>
/// Keeps a data folder to one running copy of the game, for the whole run. On Linux and macOS the
/// lock is an exclusive lock on the data folder itself, which no file name inside it can
/// sidestep (the lock file made a folder or a dangling link, or deleted while the game runs);
/// the lock file <c>tidewell.lock</c> is locked as well where it can be, and is the lock on
/// Windows, where an open file and its folder cannot be removed. The system lets go of both
/// when the process ends in any way, a kill included, so a stale lock file never keeps the game
/// from starting. A data folder removed and made again while the game runs is another folder:
/// <see cref="WhyNotGuarding"/> says so, and the game stops saving into it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidewell.lock";
    readonly string root;
    readonly FileStream stream;
    readonly int folderHandle;
    readonly (long Device, long Inode) folderIdentity;

    DataFolderLock(string root, FileStream stream, int folderHandle, (long, long) folderIdentity)
    {
        this.root = root;
        this.stream = stream;
        this.folderHandle = folderHandle;
        this.folderIdentity = folderIdentity;
    }

    public enum Outcome { Taken, HeldByAnotherCopy, Unavailable }

    static bool LocksFolders => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Takes the lock of a data folder. Another copy holding it gives null and
    /// <see cref="Outcome.HeldByAnotherCopy"/>; a folder that cannot be locked at all (it cannot
    /// be made, a file is in its place) gives null and <see cref="Outcome.Unavailable"/>. Either
    /// way the copy does not play.
    /// </summary>
    public static DataFolderLock TryTake(string root, out Outcome outcome, out string problem)
    {
        var path = Path.Combine(root, FileName);
        problem = null;
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
            problem = $"the data folder {root} cannot be made ({WhyNotMade(root, e)})";
            return null;
        }
        int folder = -1;
        (long, long) identity = default;
        if (LocksFolders)
        {
            folder = open(root, ReadOnly | (OperatingSystem.IsMacOS() ? CloseOnExecMac : CloseOnExecLinux));
            if (folder < 0)
            {
                outcome = Outcome.Unavailable;
                problem = $"the data folder {root} cannot be opened (error {Marshal.GetLastPInvokeError()})";
                return null;
            }
            if (flock(folder, LockExclusive | LockNoWait) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                close(folder);
                outcome = error == WouldBlock ? Outcome.HeldByAnotherCopy : Outcome.Unavailable;
                problem = error == WouldBlock ? AlreadyRunning(root) : $"the data folder {root} cannot be locked (error {error})";
                return null;
            }
            identity = Identity(folder, null);
        }
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, refused while another process holds it.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            outcome = Outcome.Taken;
            return new DataFolderLock(root, stream, folder, identity);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            if (folder >= 0) close(folder);
            outcome = Outcome.HeldByAnotherCopy;
            problem = AlreadyRunning(root);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder's own lock keeps other copies out, whatever sits under the lock file's name
            // (a folder, a dangling link, a read-only folder that cannot hold a new file).
            if (folder >= 0)
            {
                outcome = Outcome.Taken;
                return new DataFolderLock(root, null, folder, identity);
            }
            outcome = Outcome.Unavailable;
            problem = $"the data folder {root} cannot hold its lock file ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    static string AlreadyRunning(string root)
        => $"Tidewell is already running with the data folder {root}. Close that copy first, or start this one with --data-dir and another folder.";

    static string WhyNotMade(string root, Exception e)
    {
        for (var above = Path.GetDirectoryName(root); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            if (File.Exists(above)) return $"{above} is a file, not a folder";
        return e.Message.TrimEnd('.');
    }

    /// <summary>
    /// Null while the lock still guards the data folder the game writes into; otherwise why not
    /// (the folder was removed, or removed and made again, so another copy may be using it).
    /// </summary>
    public string WhyNotGuarding()
    {
        if (folderHandle < 0) return null;
        var now = Identity(-1, root);
        if (now == folderIdentity) return null;
        return $"the data folder {root} was removed or replaced while the game ran, so another copy may be using it";
    }

    /// <summary>The device and inode of an open folder, or of a path; (-1, -1) when it cannot be read.</summary>
    static (long, long) Identity(int handle, string path)
    {
        // st_dev comes first and st_ino at byte 8 in the 64-bit stat of Linux and macOS; the
        // buffer is larger than any stat structure.
        var buffer = new byte[256];
        try
        {
            if ((handle >= 0 ? fstat(handle, buffer) : stat(path, buffer)) != 0) return (-1, -1);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than the stat entry points: the folder is taken to be the same.
            return (0, 0);
        }
        long device = OperatingSystem.IsMacOS() ? BitConverter.ToInt32(buffer, 0) : BitConverter.ToInt64(buffer, 0);
        return (device, BitConverter.ToInt64(buffer, 8));
    }

    /// <summary>The lock is taken by another process (not some other trouble with the file, such as a read-only disk).</summary>
    static bool HeldElsewhere(IOException e)
    {
        const int SharingViolation = unchecked((int)0x80070020);
        return e.HResult == (OperatingSystem.IsWindows() ? SharingViolation : WouldBlock);
    }

    static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    public void Dispose()
    {
        stream?.Dispose();
        if (folderHandle >= 0) close(folderHandle);
    }

    const int ReadOnly = 0, CloseOnExecLinux = 0x80000, CloseOnExecMac = 0x1000000, LockExclusive = 2, LockNoWait = 4;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int fstat(int fd, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc")]
    static extern int close(int fd);
}
