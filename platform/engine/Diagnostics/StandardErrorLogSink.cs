namespace Platform.Engine;

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(in LogLine line) => LogFormat.WriteLineTo(Console.Error, line);

    public void Flush() => Console.Error.Flush();
}
