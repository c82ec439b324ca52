namespace Platform.Engine;

public enum LogLevel { Info, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Text);

/// <summary>
/// The platform log. Thread-safe: ad and consent callbacks write from worker threads.
/// Lines go to every attached sink (standard error, a file) and, when capture is on, to memory.
/// </summary>
public sealed class EngineLog
{
    private readonly object _gate = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogLine> _captured = new();
    private Func<DateTime> _clock = () => DateTime.Now;

    /// <summary>Keep every line in memory (tests read them back through <see cref="Lines"/>).</summary>
    public bool Capture { get; set; }

    public void SetClock(Func<DateTime> clock) => _clock = clock;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes one line; control and escape characters in it are written escaped, never raw.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(_clock(), level, LogText.ForLog(text));
        lock (_gate)
        {
            if (Capture) _captured.Add(line);
            foreach (var sink in _sinks)
            {
                try { sink.Write(line); }
                catch (Exception) { /* a failing sink must never take the game down */ }
            }
        }
    }

    /// <summary>A copy of the captured lines.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _captured.ToArray(); }
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
            return _captured.Exists(l => l.Text.Contains(text, StringComparison.Ordinal) && (level is null || l.Level == level));
    }

    public int Count(string text)
    {
        lock (_gate) return _captured.Count(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void ClearCaptured()
    {
        lock (_gate) _captured.Clear();
    }

    public void Flush()
    {
        lock (_gate)
            foreach (var sink in _sinks) sink.Flush();
    }
}

public interface ILogSink
{
    void Write(in LogLine line);
    void Flush();
}
