using System.Runtime.InteropServices;

namespace Tidewell.CouponService;

/// <summary>
/// Which file a path names (its device and inode on Linux), so that a service can tell the file
/// it has open from another one moved or copied to the same path. Elsewhere, or when the system
/// call is missing, nothing is known (null) and the caller falls back to what the file holds.
/// </summary>
static class FileIdentity
{
    public readonly record struct Id(ulong Device, ulong Inode);

    /// <summary>The file's identity; null when the path names nothing or the system cannot say.</summary>
    public static Id? Of(string path, out bool missing)
    {
        missing = !File.Exists(path);
        if (missing || !OperatingSystem.IsLinux()) return null;
        // struct stat begins with st_dev and st_ino, eight bytes each, on the 64-bit Linux targets.
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0)
            {
                missing = Marshal.GetLastPInvokeError() == 2;
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return new Id(BitConverter.ToUInt64(buffer, 0), BitConverter.ToUInt64(buffer, 8));
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
