using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// The machine's real network state: reachable while some interface other than loopback or a tunnel is up
/// and has an address. Asking the system takes up to a millisecond and allocates, and some screens ask
/// every frame, so the answer is kept for a second and refreshed on a worker thread: a read never waits
/// for the system, except the very first, which has no answer to give yet.
/// </summary>
public sealed class MachineNetworkReachability : INetworkReachability, IDisposable
{
    private readonly bool _forceOffline;
    private readonly Func<bool> _probe;
    private readonly Func<long> _clock;
    private readonly long _cacheTicks;
    private readonly Action<Action> _runElsewhere;
    private readonly Action _refresh;
    private readonly object _firstGate = new();
    private volatile bool _hasAnswer;
    private volatile bool _answer;
    private long _answeredAt;
    private int _refreshing;

    /// <param name="forceOffline">Always report no network (the --offline switch).</param>
    public MachineNetworkReachability(bool forceOffline = false)
        : this(forceOffline, NetworkInterfaceProbe.AnyUsableInterface, Stopwatch.GetTimestamp, Stopwatch.Frequency, runElsewhere: null)
    {
    }

    /// <param name="clock">A timestamp that counts <paramref name="ticksPerSecond"/> per second.</param>
    /// <param name="runElsewhere">Runs a refresh off the caller's thread; null for the worker thread.</param>
    internal MachineNetworkReachability(bool forceOffline, Func<bool> probe, Func<long> clock, long ticksPerSecond, Action<Action>? runElsewhere)
    {
        _forceOffline = forceOffline;
        _probe = probe;
        _clock = clock;
        _cacheTicks = ticksPerSecond;
        _refresh = Refresh;
        _runElsewhere = runElsewhere ?? (forceOffline ? static _ => { } : (Worker = new ProbeWorker()).Run);
    }

    internal ProbeWorker? Worker { get; }

    public bool IsReachable
    {
        get
        {
            if (_forceOffline) return false;
            if (!_hasAnswer) AnswerFirst();
            else if (_clock() - Interlocked.Read(ref _answeredAt) >= _cacheTicks && Interlocked.Exchange(ref _refreshing, 1) == 0)
                _runElsewhere(_refresh);
            return _answer;
        }
    }

    public void Dispose() => Worker?.Dispose();

    private void AnswerFirst()
    {
        lock (_firstGate)
        {
            if (_hasAnswer) return;
            _answer = _probe();
            Interlocked.Exchange(ref _answeredAt, _clock());
            _hasAnswer = true;
        }
    }

    private void Refresh()
    {
        try
        {
            _answer = _probe();
            Interlocked.Exchange(ref _answeredAt, _clock());
        }
        finally { Volatile.Write(ref _refreshing, 0); }
    }

    /// <summary>One background thread that runs the refresh it is handed; it sleeps between requests and dies with the process.</summary>
    internal sealed class ProbeWorker : IDisposable
    {
        private readonly AutoResetEvent _wake = new(false);
        private readonly ManualResetEventSlim _idle = new(true);
        private readonly Thread _thread;
        private volatile Action? _work;
        private volatile bool _stopped;

        public ProbeWorker()
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "network probe" };
            _thread.Start();
        }

        public int ThreadId => _thread.ManagedThreadId;

        public void Run(Action work)
        {
            _idle.Reset();
            _work = work;
            _wake.Set();
        }

        /// <summary>Waits until the work handed over last has run (true), or the timeout passes (false).</summary>
        public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

        public void Dispose()
        {
            _stopped = true;
            _wake.Set();
        }

        private void Loop()
        {
            while (true)
            {
                _wake.WaitOne();
                if (_stopped) return;
                var work = _work;
                _work = null;
                try { work?.Invoke(); }
                catch (Exception) { /* a failed probe keeps the last answer; the next read asks again */ }
                finally { if (_work is null) _idle.Set(); }
            }
        }
    }
}
