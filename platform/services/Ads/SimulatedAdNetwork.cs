using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The ad network the game talks to: it fills requests at a fill rate after a latency, from a seeded
/// random draw, and answers on its own worker thread, never on the game's main thread. It keeps the
/// model of what its ads put on the screen (<see cref="Presentation"/>) for the backend to draw.
/// </summary>
public sealed partial class SimulatedAdNetwork : IDisposable
{
    private readonly object _gate = new();
    private readonly ServiceWorker _worker;
    private readonly Random _random;
    private readonly Dictionary<string, AdapterPrivacy> _adapterPrivacy = new(StringComparer.Ordinal);
    private AdRequestSettings _requestSettings = new();
    private long _responses;
    private int _bannerIds;
    private volatile bool _initialized;

    public SimulatedAdNetwork(GameEngine engine, AdNetworkSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Settings = settings ?? new AdNetworkSettings();
        _random = Settings.Seed is { } seed ? new Random(seed) : new Random();
        _worker = new ServiceWorker("Ad network", Settings.Clock, engine.Log);
        Presentation = new AdPresentation(this);
    }

    /// <summary>A network for the running game: real time, default fill and latency.</summary>
    public static SimulatedAdNetwork ForGame(GameEngine engine) => new(engine, new AdNetworkSettings());

    public GameEngine Engine { get; }

    public AdNetworkSettings Settings { get; }

    /// <summary>What the network's ads put on the screen; the backend draws it.</summary>
    public AdPresentation Presentation { get; }

    public bool IsInitialized => _initialized;

    /// <summary>True on the network's worker thread, where every answer and event is delivered.</summary>
    public bool IsWorkerThread => _worker.IsWorkerThread;

    /// <summary>Seconds on the network's clock.</summary>
    public double Now => _worker.Now;

    /// <summary>Requests can reach the network: the setting allows it and the device reports a connection.</summary>
    public bool IsReachable => Settings.Reachable && Engine.Device.IsNetworkReachable;

    internal object Gate => _gate;

    internal InputBlocker InputBlocker => InputBlocker.For(Engine);

    public AdRequestSettings RequestSettings
    {
        get { lock (_gate) return _requestSettings; }
        set { lock (_gate) _requestSettings = value ?? new AdRequestSettings(); }
    }

    /// <summary>Starts the network; the completion comes on the worker with every adapter's report.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var adapters = Settings.Adapters.ToArray();
        _worker.Schedule(Settings.LatencySeconds, () =>
        {
            _initialized = true;
            onComplete(new InitializationStatus(adapters));
        });
    }

    /// <summary>Tells one mediation adapter what the player has agreed to.</summary>
    public void SetAdapterPrivacy(string adapterClassName, AdapterPrivacy privacy)
    {
        ArgumentNullException.ThrowIfNull(adapterClassName);
        ArgumentNullException.ThrowIfNull(privacy);
        lock (_gate) _adapterPrivacy[adapterClassName] = privacy;
    }

    public AdapterPrivacy? AdapterPrivacyFor(string adapterClassName)
    {
        lock (_gate) return _adapterPrivacy.GetValueOrDefault(adapterClassName);
    }

    /// <summary>Manual clock: moves the network's time on; every answer due by then has been delivered on return.</summary>
    public void Advance(double seconds) => _worker.Advance(seconds);

    /// <summary>Manual clock: delivers what is due now without moving the time.</summary>
    public void Settle() => _worker.Advance(0);

    /// <summary>Real clock: waits until every answer due so far has been delivered; true if that happened in time.</summary>
    public bool WaitForIdle(TimeSpan timeout) => _worker.WaitForIdle(timeout);

    public void Dispose() => _worker.Dispose();

    internal int NextBannerId() => Interlocked.Increment(ref _bannerIds);

    /// <summary>Runs on the worker after the network's latency.</summary>
    internal void Answer(Action work) => _worker.Schedule(Settings.LatencySeconds, work);

    /// <summary>Runs on the worker after <paramref name="seconds"/>.</summary>
    internal void After(double seconds, Action work) => _worker.Schedule(seconds, work);

    /// <summary>Runs on the worker as soon as it can (events).</summary>
    internal void Raise(Action work) => _worker.Schedule(0, work);
}
