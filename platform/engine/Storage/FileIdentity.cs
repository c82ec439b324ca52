using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Engine;

/// <summary>
/// Which file on disk an open handle or a name stands for (device and inode), so a copy of the game
/// can tell whether the file it writes to is still the one at its name. Unknown (null) on Windows or
/// where the system library does not offer the call.
/// </summary>
internal static unsafe class FileIdentity
{
    // Large enough for struct stat on every 64-bit Linux and macOS; the inode sits at byte 8 on each.
    private const int StatBufferBytes = 256;

    public static (ulong Device, ulong Inode)? Of(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return null;
        byte* buffer = stackalloc byte[StatBufferBytes];
        try
        {
            bool added = false;
            handle.DangerousAddRef(ref added);
            try { return Native.fstat((int)handle.DangerousGetHandle(), buffer) == 0 ? Read(buffer) : null; }
            finally { if (added) handle.DangerousRelease(); }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    /// <summary>The file the name itself stands for (a link is not followed); null when there is none.</summary>
    public static (ulong Device, ulong Inode)? OfName(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        byte* buffer = stackalloc byte[StatBufferBytes];
        try { return Native.lstat(path, buffer) == 0 ? Read(buffer) : null; }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    /// <summary>Whether the two calls are available here at all.</summary>
    public static bool IsKnown => !OperatingSystem.IsWindows() && OfName(Path.GetTempPath()) is not null;

    private static (ulong, ulong) Read(byte* buffer)
    {
        ulong device = OperatingSystem.IsMacOS() ? *(uint*)buffer : *(ulong*)buffer;
        return (device, *(ulong*)(buffer + 8));
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int fstat(int fd, byte* buffer);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        public static extern int lstat(string path, byte* buffer);
    }
}
