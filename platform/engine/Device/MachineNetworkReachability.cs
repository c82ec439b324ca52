using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// The machine's real network state: reachable while some interface other than loopback or a tunnel is up
/// and has an address. Asking the system is slow, and some screens ask every frame, so the answer is kept
/// for a second.
/// </summary>
public sealed class MachineNetworkReachability : INetworkReachability
{
    private readonly object _gate = new();
    private readonly bool _forceOffline;
    private readonly Func<bool> _probe;
    private readonly Func<long> _clock;
    private readonly long _cacheTicks;
    private bool _hasAnswer;
    private bool _answer;
    private long _answeredAt;

    /// <param name="forceOffline">Always report no network (the --offline switch).</param>
    public MachineNetworkReachability(bool forceOffline = false)
        : this(forceOffline, NetworkInterfaceProbe.AnyUsableInterface, Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    /// <param name="clock">A timestamp that counts <paramref name="ticksPerSecond"/> per second.</param>
    internal MachineNetworkReachability(bool forceOffline, Func<bool> probe, Func<long> clock, long ticksPerSecond)
    {
        _forceOffline = forceOffline;
        _probe = probe;
        _clock = clock;
        _cacheTicks = ticksPerSecond;
    }

    public bool IsReachable
    {
        get
        {
            if (_forceOffline) return false;
            lock (_gate)
            {
                var now = _clock();
                if (!_hasAnswer || now - _answeredAt >= _cacheTicks)
                {
                    _answer = _probe();
                    _answeredAt = now;
                    _hasAnswer = true;
                }
                return _answer;
            }
        }
    }
}
