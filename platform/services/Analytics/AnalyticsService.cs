using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The analytics service: each event becomes one JSON line (its UTC time and name) appended to a file in
/// the data folder. Safe from any thread; it never throws to the game: a failed write is logged and the
/// event is lost.
/// </summary>
public sealed class AnalyticsService
{
    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly Func<DateTime> _clock;
    private volatile bool _collectionEnabled = true;

    /// <param name="filePath">The file the lines go to; null records nothing (there is no data folder).</param>
    /// <param name="clock">The wall clock for event times; the system's UTC time when not given.</param>
    public AnalyticsService(EngineLog log, string? filePath, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>The service for the game: "analytics.jsonl" in the engine's data folder.</summary>
    public static AnalyticsService ForDataFolder(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var path = services.DataFolder is { } folder ? Path.Combine(folder, DataFolders.AnalyticsFileName) : null;
        return new AnalyticsService(services.Log, path);
    }

    public string? FilePath { get; }

    public bool CollectionEnabled => _collectionEnabled;

    /// <summary>Checks that events can be written (the folder exists or can be made); answers on a worker thread.</summary>
    public Task<AnalyticsReadiness> InitializeAsync() => Task.Run(CheckReadiness);

    /// <summary>Switches recording on or off; on from the start.</summary>
    public void SetCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    /// <summary>Appends one line for the event; nothing is recorded while collection is off.</summary>
    public void LogEvent(string name)
    {
        if (!_collectionEnabled) return;
        if (string.IsNullOrEmpty(name))
        {
            _log.Error("Analytics event without a name was dropped.");
            return;
        }
        if (FilePath is null) return;
        try
        {
            var line = AnalyticsLine.Encode(_clock(), name);
            lock (_gate) Append(line);
        }
        catch (Exception e)
        {
            _log.Error($"Analytics event '{name}' could not be written to {FilePath}: {e.Message}");
        }
    }

    private void Append(byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath!)!);
        // One write per line to a file opened for appending keeps lines whole and in place even with a
        // second copy of the game writing; a pipe in place of the file is refused instead of waited on.
        using var file = AppendOnlyFile.Open(FilePath!);
        file.Append(line);
    }

    private AnalyticsReadiness CheckReadiness()
    {
        if (FilePath is null)
        {
            _log.Error("Analytics has no data folder to write to.");
            return AnalyticsReadiness.Unavailable;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (RegularFile.WhyNotWritable(FilePath) is not { } why) return AnalyticsReadiness.Available;
            _log.Error($"Analytics cannot use {FilePath}: it {why}.");
            return AnalyticsReadiness.Unavailable;
        }
        catch (Exception e)
        {
            _log.Error($"Analytics cannot use {FilePath}: {e.Message}");
            return AnalyticsReadiness.Unavailable;
        }
    }
}
