using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform.Engine;

/// <summary>
/// Opens files that the game reads (settings, configuration, levels) only when they are ordinary files.
/// A pipe in place of a file would block the open until someone writes to it, and a device can be read
/// without end, so the file is opened without waiting and looked at before anything is read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Why <paramref name="path"/> cannot be read as an ordinary file ("is a directory", "is a pipe, a
    /// device or a socket, not an ordinary file"), or null when it can, or does not exist at all.
    /// </summary>
    public static string? WhyNotRegular(string path)
    {
        if (Directory.Exists(path)) return Folder;
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = OpenWithoutWaiting(path);
            if (!stream.CanSeek) return NotOrdinary;
            // A device (/dev/zero) seeks like a file but has no size and reads on regardless.
            return stream.Length == 0 && stream.ReadByte() >= 0 ? NotOrdinary : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be opened ({e.Message})";
        }
    }

    /// <summary>
    /// Reads an ordinary file as UTF-8 text, at most <paramref name="maxBytes"/> long. Answers the text,
    /// or null with the reason in <paramref name="problem"/> (missing, not an ordinary file, too large,
    /// unreadable). Never blocks on a pipe, never reads a device without end, never throws for what the file is.
    /// </summary>
    public static string? TryReadText(string path, long maxBytes, out string problem)
    {
        problem = "";
        if (Directory.Exists(path)) { problem = Folder; return null; }
        if (!File.Exists(path)) { problem = "does not exist"; return null; }
        try
        {
            using var stream = OpenWithoutWaiting(path);
            if (!stream.CanSeek) { problem = NotOrdinary; return null; }
            long size = stream.Length;
            if (size > maxBytes)
            {
                problem = $"is {size:N0} bytes, over the limit of {maxBytes:N0}";
                return null;
            }
            var bytes = new byte[size + 1];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > size) { problem = NotOrdinary; return null; } // reads past its own size: a device
            return new UTF8Encoding(false).GetString(bytes, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> may not be written as one of the game's own files: a symbolic link
    /// (never followed, so its target is never touched), a folder, a pipe, a device or a socket. Null
    /// when it may, or does not exist at all.
    /// </summary>
    public static string? WhyNotWritable(string path) => IsSymbolicLink(path) ? SymbolicLink : WhyNotRegular(path);

    /// <summary>Whether the name itself is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsSymbolicLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private const string Folder = "is a folder, not a file";
    internal const string NotOrdinary = "is a pipe, a device or a socket, not an ordinary file";
    public const string SymbolicLink = "is a symbolic link, which the game does not follow";

    /// <summary>
    /// Opens for reading. On Linux and macOS the open does not wait for a writer (a pipe's open would);
    /// an ordinary file reads the same either way.
    /// </summary>
    private static FileStream OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        int flags = OperatingSystem.IsMacOS() ? MacReadOnlyNonBlocking : LinuxReadOnlyNonBlocking;
        int fd = Native.open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException($"{path} does not exist");
            if (errno == 13 || errno == 1) throw new UnauthorizedAccessException($"access to {path} is denied");
            throw new IOException($"open failed with error {errno}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try { return new FileStream(handle, FileAccess.Read, 1); }
        catch { handle.Dispose(); throw; }
    }

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int LinuxReadOnlyNonBlocking = 0x800 | 0x80000;
    private const int MacReadOnlyNonBlocking = 0x4 | 0x1000000;

    private static class Native
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        public static extern int open(string path, int flags);
    }
}
