using System.Diagnostics;
using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// A service's own background thread with a clock and a queue of timed work. Everything a service
/// answers runs here, one item at a time, in the order it falls due (ties in the order scheduled),
/// never on the game's main thread. With a manual clock nothing runs until <see cref="Advance"/>,
/// which lets the due work run on this thread and returns when it is done.
/// </summary>
internal sealed class ServiceWorker : IDisposable
{
    private static readonly TimeSpan AdvanceTimeout = TimeSpan.FromSeconds(30);

    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new(64); // room for every answer and timer a game keeps waiting
    private readonly EngineLog _log;
    private readonly Stopwatch _realClock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private double _manualNow;
    private long _order;
    private bool _pumping;
    private bool _running;
    private bool _disposed;

    public ServiceWorker(string name, ServiceClockMode mode, EngineLog log)
    {
        Mode = mode;
        _log = log;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public ServiceClockMode Mode { get; }

    /// <summary>Seconds on this worker's clock since it was created.</summary>
    public double Now
    {
        get { lock (_gate) return NowLocked; }
    }

    public bool IsWorkerThread => Thread.CurrentThread == _thread;

    private double NowLocked => Mode == ServiceClockMode.Manual ? _manualNow : _realClock.Elapsed.TotalSeconds;

    /// <summary>Runs <paramref name="work"/> on the worker once <paramref name="delaySeconds"/> have passed.</summary>
    public void Schedule(double delaySeconds, Action work)
    {
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        lock (_gate)
        {
            if (_disposed) return;
            _queue.Enqueue(work, (NowLocked + delaySeconds, _order++));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Manual clock only: moves the clock on and waits until every answer due by then has run.</summary>
    public void Advance(double seconds)
    {
        if (Mode != ServiceClockMode.Manual) throw new InvalidOperationException("Only a manual clock is advanced by hand.");
        if (IsWorkerThread) throw new InvalidOperationException("The clock cannot be advanced from its own answers.");
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        lock (_gate)
        {
            double target = _manualNow + seconds;
            _pumping = true;
            try
            {
                while (_queue.TryPeek(out _, out var next) && next.Due <= target)
                {
                    _manualNow = Math.Max(_manualNow, next.Due);
                    Monitor.PulseAll(_gate);
                    WaitUntilIdleLocked();
                }
                _manualNow = target;
            }
            finally
            {
                _pumping = false;
            }
        }
    }

    /// <summary>Real clock: waits until nothing is due or running (or the timeout passes); true when idle.</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (!IsIdleLocked())
            {
                var left = (deadline - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(left, 0.05)));
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
        if (!IsWorkerThread) _thread.Join(TimeSpan.FromSeconds(5));
    }

    private bool MayRunLocked => Mode == ServiceClockMode.RealTime || _pumping;

    private bool IsIdleLocked() =>
        !_running && !(MayRunLocked && _queue.TryPeek(out _, out var next) && next.Due <= NowLocked);

    private void WaitUntilIdleLocked()
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(AdvanceTimeout.TotalSeconds * Stopwatch.Frequency);
        while (!IsIdleLocked())
        {
            if (Stopwatch.GetTimestamp() > deadline)
                throw new TimeoutException($"{_thread.Name}: an answer did not finish within {AdvanceTimeout.TotalSeconds} s.");
            Monitor.Wait(_gate, TimeSpan.FromMilliseconds(100));
        }
    }

    private void Loop()
    {
        while (TakeNext() is { } work)
        {
            try { work(); }
            catch (Exception e) { _log.Error($"{_thread.Name}: an answer's handler failed: {e}"); }
            lock (_gate)
            {
                _running = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private Action? TakeNext()
    {
        lock (_gate)
        {
            while (!_disposed)
            {
                if (MayRunLocked && _queue.TryPeek(out _, out var next))
                {
                    double wait = next.Due - NowLocked;
                    if (wait <= 0)
                    {
                        _running = true;
                        return _queue.Dequeue();
                    }
                    if (Mode == ServiceClockMode.RealTime)
                    {
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
                        continue;
                    }
                }
                Monitor.Wait(_gate);
            }
            return null;
        }
    }
}
