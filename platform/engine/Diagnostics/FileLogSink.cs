using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform.Engine;

/// <summary>
/// Appends log lines to a file that a second running copy of the game may be appending to as well.
/// Lines wait in memory and go out whole, in one write, at least once a second (at once for an error),
/// so a killed game leaves no half line and the two copies' lines never overwrite each other: the file
/// is opened for appending, where every write lands at the end. Past <see cref="MaxBytes"/> the file
/// is renamed to "game.log.1" (replacing the older one) and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    private static readonly TimeSpan FlushEvery = TimeSpan.FromMilliseconds(500);

    private readonly object _gate = new();
    private readonly StringBuilder _pending = new();
    private readonly Timer _timer;
    private AppendOnlyFile _file;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _file = AppendOnlyFile.Open(Path);
        _timer = new Timer(_ => Flush(), null, FlushEvery, FlushEvery);
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>The older log that rotation keeps.</summary>
    public string RotatedPath => Path + ".1";

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            LogFormat.AppendTo(_pending, line);
            _pending.Append('\n');
            if (line.Level == LogLevel.Error) FlushLocked();
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_disposed) FlushLocked();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            FlushLocked();
            _disposed = true;
            _file.Dispose();
        }
        _timer.Dispose();
    }

    private void FlushLocked()
    {
        if (_pending.Length == 0) return;
        var bytes = Encoding.UTF8.GetBytes(_pending.ToString());
        _pending.Clear();
        try
        {
            _file.Append(bytes);
            KeepToSize();
        }
        catch (IOException) { /* a full disk must not stop the game; these lines are lost */ }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Rotates a file grown past the cap; follows another copy's rotation to the new file.</summary>
    private void KeepToSize()
    {
        long ours = _file.Length;
        if (ours >= MaxBytes)
        {
            File.Move(Path, RotatedPath, overwrite: true);
            Reopen();
        }
        else if (!File.Exists(Path) || new FileInfo(Path).Length < ours)
        {
            Reopen(); // the file at our path is not ours any more: another copy moved it aside
        }
    }

    private void Reopen()
    {
        _file.Dispose();
        _file = AppendOnlyFile.Open(Path);
    }
}

/// <summary>
/// A file opened so that every write lands at its end, whoever else writes to it (the log, the
/// analytics events). Only an ordinary file is opened: a pipe in its place would block the open.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle _handle;
    private readonly FileStream? _windowsStream;

    private AppendOnlyFile(SafeFileHandle handle, FileStream? windowsStream)
    {
        _handle = handle;
        _windowsStream = windowsStream;
    }

    /// <summary>Opens (making it if missing) the file for appending; throws <see cref="IOException"/> with the reason when it is not an ordinary file.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (RegularFile.WhyNotRegular(path) is { } why) throw new IOException($"{path} {why}");
        if (OperatingSystem.IsWindows())
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
            return new AppendOnlyFile(stream.SafeFileHandle, stream);
        }
        // Made first, so the open below needs no mode argument (open is variadic in C, and a P/Invoke
        // cannot pass variadic arguments on every platform).
        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
        int flags = OperatingSystem.IsMacOS() ? MacAppend : LinuxAppend;
        int fd = Native.open(path, flags);
        if (fd < 0) throw new IOException($"{path} cannot be opened for appending (error {Marshal.GetLastPInvokeError()})");
        return new AppendOnlyFile(new SafeFileHandle(fd, ownsHandle: true), null);
    }

    public long Length => RandomAccess.GetLength(_handle);

    /// <summary>Writes the bytes at the end of the file, in one write where the system allows.</summary>
    public unsafe void Append(byte[] bytes)
    {
        if (_windowsStream is { } stream)
        {
            stream.Seek(0, SeekOrigin.End); // the best Windows offers without append-only access rights
            stream.Write(bytes);
            stream.Flush();
            return;
        }
        fixed (byte* start = bytes)
        {
            int fd = (int)_handle.DangerousGetHandle();
            long done = 0;
            while (done < bytes.Length)
            {
                long written = Native.write(fd, start + done, (nint)(bytes.Length - done));
                if (written < 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    if (errno == 4) continue; // interrupted by a signal: try again
                    throw new IOException($"writing the log failed (error {errno})");
                }
                done += written;
            }
        }
    }

    public void Dispose()
    {
        _windowsStream?.Dispose();
        _handle.Dispose();
    }

    // O_WRONLY | O_APPEND | O_CLOEXEC
    private const int LinuxAppend = 0x1 | 0x400 | 0x80000;
    private const int MacAppend = 0x1 | 0x8 | 0x1000000;

    private static unsafe class Native
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern nint write(int fd, byte* buffer, nint count);
    }
}
