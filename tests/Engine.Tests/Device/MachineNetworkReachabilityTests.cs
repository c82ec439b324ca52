using System.Net.NetworkInformation;
using Platform.Engine;

namespace Engine.Tests.Device;

public sealed class MachineNetworkReachabilityTests
{
    private const long TicksPerSecond = 1000;

    private long _now;
    private int _probes;
    private bool _machineOnline = true;

    private MachineNetworkReachability Reachability(bool forceOffline = false) =>
        new(forceOffline, () =>
        {
            _probes++;
            return _machineOnline;
        }, () => _now, TicksPerSecond, runElsewhere: refresh => refresh());

    [Fact]
    public void Forced_offline_is_never_reachable_and_never_asks()
    {
        var reachability = Reachability(forceOffline: true);

        Assert.False(reachability.IsReachable);
        Assert.False(reachability.IsReachable);
        Assert.Equal(0, _probes);
        Assert.False(new MachineNetworkReachability(forceOffline: true).IsReachable);
    }

    [Fact]
    public void Answer_is_kept_for_one_second()
    {
        var reachability = Reachability();
        Assert.True(reachability.IsReachable);

        _machineOnline = false;
        _now = TicksPerSecond - 1;
        Assert.True(reachability.IsReachable);
        Assert.Equal(1, _probes);

        _now = TicksPerSecond;
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, _probes);
    }

    [Fact]
    public void After_the_first_answer_the_system_is_asked_on_the_worker_never_on_the_reading_thread()
    {
        var probeThreads = new System.Collections.Concurrent.ConcurrentBag<int>();
        using var reachability = new MachineNetworkReachability(false, () =>
        {
            probeThreads.Add(Environment.CurrentManagedThreadId);
            return _machineOnline;
        }, () => _now, TicksPerSecond, runElsewhere: null);
        int reader = Environment.CurrentManagedThreadId;

        Assert.True(reachability.IsReachable);
        _machineOnline = false;
        _now = TicksPerSecond;
        _ = reachability.IsReachable; // the stale answer, while the worker is asked to look again
        Assert.True(reachability.Worker!.WaitUntilIdle(TimeSpan.FromSeconds(30)));

        Assert.False(reachability.IsReachable);
        Assert.Equal(2, probeThreads.Count);
        Assert.Equal(1, probeThreads.Count(id => id == reader));
        Assert.Contains(reachability.Worker!.ThreadId, probeThreads);
    }

    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, 1, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, 3, true)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, 1, false)]
    [InlineData(OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Tunnel, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, 0, false)]
    public void Only_an_interface_that_is_up_real_and_addressed_counts(
        OperationalStatus status, NetworkInterfaceType type, int addresses, bool usable)
    {
        Assert.Equal(usable, NetworkInterfaceProbe.IsUsable(status, type, addresses));
    }

    [Fact]
    public void The_systems_own_interface_list_gives_the_runtimes_answer_on_this_machine()
    {
        if (UnixInterfaceList.AnyUsable() is not { } walked) return; // not a system with the list
        bool managed = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            NetworkInterfaceProbe.IsUsable(n.OperationalStatus, n.NetworkInterfaceType, n.GetIPProperties().UnicastAddresses.Count));
        Assert.Equal(managed, walked);
    }
}
