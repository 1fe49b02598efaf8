using System.Runtime.InteropServices;

namespace Tidewell.Platform;

/// <summary>
/// Tells an ordinary file from the things that can sit under a file's name: a folder, a named
/// pipe, a terminal or a socket. Opening a pipe for reading waits for a writer for ever, so the
/// check opens without waiting and asks whether the file can be positioned in, as only files
/// (and a few harmless devices, whose reads the store bounds) can.
/// </summary>
public static class PlainFile
{
    const int ReadOnly = 0, NoWait = 0x800, CloseOnExec = 0x80000, SeekEnd = 2;

    /// <summary>Null when the path is an ordinary file; otherwise what it is instead, in words.</summary>
    public static string WhyNotPlain(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!OperatingSystem.IsLinux()) return null;
        int fd = open(path, ReadOnly | NoWait | CloseOnExec);
        if (fd < 0) return null; // the ordinary read reports why it cannot be opened
        try
        {
            return lseek(fd, 0, SeekEnd) < 0 ? "is a pipe, terminal or device, not a file" : null;
        }
        finally { close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern long lseek(int fd, long offset, int whence);

    [DllImport("libc")]
    static extern int close(int fd);
}
