/*
 * Turns each log line into one string and writes it to standard error, ended by a line break.
 */
namespace Platform.Engine;

internal static class LogFormat
{
    /// <summary>
    /// Any level other than Error is labelled info.
    /// </summary>
    public static string Format(in LogLine line) =>
        $"{line.Time:yyyy-MM-dd HH:mm:ss.fff} [{(line.Level == LogLevel.Error ? "ERROR" : "info")}] {line.Text}";
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(in LogLine line) => Console.Error.WriteLine(LogFormat.Format(line));

    public void Flush() => Console.Error.Flush();
}
