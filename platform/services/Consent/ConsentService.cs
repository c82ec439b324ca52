using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The consent service: it learns whether the player's region needs consent, serves the consent form
/// and remembers the player's answer in the settings store, so a later run starts with consent obtained.
/// Its answers come on its own worker thread, never on the game's main thread.
/// </summary>
public sealed partial class ConsentService : IDisposable
{
    /// <summary>The service's own stored key: 1 when the player consented, 2 when they declined, absent before.</summary>
    public const string StoredAnswerKey = "consent.service.status";

    private const int Consented = 1;
    private const int Declined = 2;

    private readonly object _gate = new();
    private readonly ServiceWorker _worker;
    private int _storedAnswer;
    private bool _updated;
    private bool _inEea;
    private bool _underAge;
    private ConsentUpdateOptions? _lastUpdate;
    private ConsentDialogPresentation? _dialog;

    public ConsentService(GameEngine engine, ConsentServiceSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Settings = settings ?? new ConsentServiceSettings();
        _worker = new ServiceWorker("Consent service", Settings.Clock, engine.Log);
        _storedAnswer = engine.Settings.GetInt(StoredAnswerKey);
    }

    /// <summary>A service for the running game: real time, the player outside the EEA unless a debug region says otherwise.</summary>
    public static ConsentService ForGame(GameEngine engine) => new(engine);

    public GameEngine Engine { get; }

    public ConsentServiceSettings Settings { get; }

    public bool IsWorkerThread => _worker.IsWorkerThread;

    public bool IsReachable => Settings.Reachable && Engine.Device.IsNetworkReachable;

    public ConsentStatus Status
    {
        get
        {
            lock (_gate)
            {
                bool answered = _storedAnswer is Consented or Declined;
                if (!_updated) return answered ? ConsentStatus.Obtained : ConsentStatus.Unknown;
                if (!_inEea) return ConsentStatus.NotRequired;
                return answered ? ConsentStatus.Obtained : ConsentStatus.Required;
            }
        }
    }

    /// <summary>The player's answer: true consented, false declined, null not answered.</summary>
    public bool? PlayerConsented
    {
        get
        {
            lock (_gate)
                return _storedAnswer switch { Consented => true, Declined => false, _ => null };
        }
    }

    /// <summary>True once an update has succeeded and a form can be shown to this player.</summary>
    public bool IsConsentFormAvailable()
    {
        lock (_gate) return _updated && !_underAge;
    }

    /// <summary>The options of the last update request (the debug region and test devices the game sent).</summary>
    public ConsentUpdateOptions? LastUpdateOptions
    {
        get { lock (_gate) return _lastUpdate; }
    }

    /// <summary>The consent dialog on the screen, or null; the backend draws it.</summary>
    public ConsentDialogPresentation? Dialog
    {
        get { lock (_gate) return _dialog; }
    }

    /// <summary>Learns where the player stands; the callback (on the worker) gets null on success or the error.</summary>
    public void Update(ConsentUpdateOptions? options, Action<ConsentError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        options ??= new ConsentUpdateOptions();
        lock (_gate) _lastUpdate = options;
        bool reachable = IsReachable;
        _worker.Schedule(Settings.LatencySeconds, () =>
        {
            if (!reachable)
            {
                callback(new ConsentError(ConsentError.NetworkError, "Network error: the consent service cannot be reached."));
                return;
            }
            lock (_gate)
            {
                _updated = true;
                _inEea = RegionIsEea(options);
                _underAge = options.TagForUnderAgeOfConsent;
            }
            callback(null);
        });
    }

    /// <summary>Forgets the player's answer (for testing the flow again).</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _storedAnswer = 0;
            _updated = false;
            Engine.Settings.DeleteKey(StoredAnswerKey);
        }
    }

    /// <summary>Manual clock: moves the service's time on; every answer due by then has been delivered on return.</summary>
    public void Advance(double seconds) => _worker.Advance(seconds);

    /// <summary>Manual clock: delivers what is due now.</summary>
    public void Settle() => _worker.Advance(0);

    public bool WaitForIdle(TimeSpan timeout) => _worker.WaitForIdle(timeout);

    public void Dispose() => _worker.Dispose();

    private bool RegionIsEea(ConsentUpdateOptions options) => options.DebugOptions?.DebugGeography switch
    {
        DebugGeography.Eea => true,
        DebugGeography.NotEea => false,
        _ => Settings.PlayerInEea,
    };
}
