namespace Platform.Engine;

internal static class LogFormat
{
    public static string Format(in LogLine line) =>
        $"{line.Time:yyyy-MM-dd HH:mm:ss.fff} [{(line.Level == LogLevel.Error ? "ERROR" : "info")}] {line.Text}";
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(in LogLine line) => Console.Error.WriteLine(LogFormat.Format(line));
    public void Flush() => Console.Error.Flush();
}

/// <summary>Appends log lines to a file; the file is opened once and flushed after every error line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream) { AutoFlush = false };
    }


    public void Write(in LogLine line)
    {
        _writer.WriteLine(LogFormat.Format(line));
        if (line.Level == LogLevel.Error) _writer.Flush();
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
