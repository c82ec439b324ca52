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
    private readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    private byte[] _bytes = new byte[16 * 1024];
    // A thread of its own, not a timer: the thread pool's workers come and go, and each new one allocates.
    private readonly Thread _flusher;
    private readonly ManualResetEventSlim _stop = new();
    private AppendOnlyFile _file;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _file = AppendOnlyFile.Open(Path);
        _flusher = new Thread(FlushWhileOpen) { IsBackground = true, Name = "log writer" };
        _flusher.Start();
    }

    public string Path { get; }

    /// <summary>Raised after waiting lines have gone into the file (on the thread that wrote them: the game's, or the log writer's).</summary>
    internal event Action? Appended;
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
        _stop.Set();
        if (Thread.CurrentThread != _flusher && _flusher.Join(TimeSpan.FromSeconds(2))) _stop.Dispose();
    }

    private void FlushWhileOpen()
    {
        while (!_stop.Wait(FlushEvery)) Flush();
    }

    private void FlushLocked()
    {
        if (_pending.Length == 0) return;
        int length = Encode();
        _pending.Clear();
        try
        {
            _file.Append(_bytes.AsSpan(0, length));
            KeepToSize();
            Appended?.Invoke();
        }
        catch (IOException) { /* a full disk must not stop the game; these lines are lost */ }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The waiting lines as UTF-8 in the kept buffer (grown when a flush holds more), so a flush allocates nothing.</summary>
    private int Encode()
    {
        int most = Encoding.UTF8.GetMaxByteCount(_pending.Length);
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        int length = 0;
        _encoder.Reset();
        foreach (var chunk in _pending.GetChunks())
            length += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(length), flush: false);
        length += _encoder.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(length), flush: true);
        return length;
    }

    /// <summary>
    /// Rotates a file grown past the cap; follows another copy's rotation to the new file. Only the copy
    /// whose open file is still the one at the log's name moves it aside, and only while it holds the
    /// file's lock: a copy still writing into the moved file must never move the new log over it.
    /// </summary>
    private void KeepToSize()
    {
        if (!_file.IsAt(Path))
        {
            Reopen(); // the file at our path is not ours any more: another copy moved it aside
            return;
        }
        if (_file.Length < MaxBytes || !_file.TryLock()) return; // locked: another copy is rotating it now
        if (_file.IsAt(Path)) File.Move(Path, RotatedPath, overwrite: true);
        Reopen();
    }

    /// <summary>Opens the file now at the log's name; if that fails (a link or a pipe put there), the lines go on into the file we have.</summary>
    private void Reopen()
    {
        var next = AppendOnlyFile.Open(Path);
        _file.Dispose();
        _file = next;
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

    /// <summary>
    /// Opens (making it if missing) the file for appending; throws <see cref="IOException"/> with the
    /// reason when it is not an ordinary file. A symbolic link is refused, never followed, and a pipe
    /// is refused without waiting for a reader.
    /// </summary>
    public static AppendOnlyFile Open(string path)
    {
        if (RegularFile.WhyNotWritable(path) is { } why) throw new IOException($"{path} {why}");
        if (OperatingSystem.IsWindows())
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
            return new AppendOnlyFile(stream.SafeFileHandle, stream);
        }
        MakeIfMissing(path);
        int fd = Native.open(path, UnixFlags.AppendNoFollowNonBlocking);
        if (fd < 0) throw new IOException($"{path} {UnixFlags.WhyOpenFailed(Marshal.GetLastPInvokeError(), "opened for appending")}");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Native.lseek(fd, 0, SeekEnd) < 0)
        {
            handle.Dispose();
            throw new IOException($"{path} {RegularFile.NotOrdinary}");
        }
        return new AppendOnlyFile(handle, null);
    }

    /// <summary>
    /// Made first, so the open needs no mode argument (open is variadic in C, and a P/Invoke cannot
    /// pass variadic arguments on every platform). Making only a new name never follows a link.
    /// </summary>
    private static void MakeIfMissing(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
        }
        catch (IOException) { /* it exists (the open below says what it is) */ }
    }

    /// <summary>Whether this handle's file is the one at <paramref name="path"/> (another copy may have moved it aside).</summary>
    public bool IsAt(string path)
    {
        if (FileIdentity.Of(_handle) is { } ours) return FileIdentity.OfName(path) == ours;
        return File.Exists(path) && new FileInfo(path).Length >= Length; // no identity here: a shorter file is a new one
    }

    /// <summary>Takes the file's exclusive lock without waiting; released when the file is closed. True where there are no such locks.</summary>
    public bool TryLock()
    {
        if (_windowsStream is not null) return true;
        try { return Native.flock((int)_handle.DangerousGetHandle(), LockExclusiveNonBlocking) == 0; }
        catch (EntryPointNotFoundException) { return true; }
    }

    public long Length => RandomAccess.GetLength(_handle);

    /// <summary>Writes the bytes at the end of the file, in one write where the system allows.</summary>
    public unsafe void Append(ReadOnlySpan<byte> bytes)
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

    private const int SeekEnd = 2;
    private const int LockExclusiveNonBlocking = 2 | 4; // LOCK_EX | LOCK_NB

    private static unsafe class Native
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern nint write(int fd, byte* buffer, nint count);

        [DllImport("libc", SetLastError = true)]
        public static extern long lseek(int fd, long offset, int whence);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}
