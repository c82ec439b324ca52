/*
 * Sets up what the ad tests share: an engine, a host that runs its frames, and a simulated ad
 * network over the same engine. A test makes a request, lets the network deliver through Settle or
 * Advance, then checks the ad, the screen or the engine's input. Answers arrive on the network's
 * worker thread, so the probe stores what it saw in a form the test thread can read. The test owns
 * the world and disposes it, which disposes the network.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests;

/// <summary>An engine with test services, a headless host, and a seeded ad network on a manual clock.</summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(AdNetworkSettings? settings = null)
    {
        // The engine comes first because the host and the network are both built on it. The
        // network gets the caller's own settings object, so a test can change the fill rate later
        // and steer loads still to come.
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine);
        Network = new SimulatedAdNetwork(Engine, settings ?? AdNetworkSettings.ForTests());
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public SimulatedAdNetwork Network { get; }
    public AdPresentation Screen => Network.Presentation;

    public bool DeviceOnline
    {
        // The cast throws if the engine's services supply any reachability other than
        // FixedReachability.
        set => ((FixedReachability)Engine.Device.Network).IsReachable = value;
    }

    public InterstitialAd LoadInterstitial() => Loaded<InterstitialAd>(cb => InterstitialAd.Load(Network, "unit-i", new AdLoadRequest(), cb));
    public RewardedAd LoadRewarded() => Loaded<RewardedAd>(cb => RewardedAd.Load(Network, "unit-r", new AdLoadRequest(), cb));
    public AppOpenAd LoadAppOpen() => Loaded<AppOpenAd>(cb => AppOpenAd.Load(Network, "unit-a", new AdLoadRequest(), cb));

    public FullScreenAd Load(AdFormat format) => format switch
    {
        AdFormat.Interstitial => LoadInterstitial(),
        AdFormat.Rewarded => LoadRewarded(),
        AdFormat.AppOpen => LoadAppOpen(),
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    /// <summary>Shows the ad the way the game does, whatever its format.</summary>
    public static void Show(FullScreenAd ad, Action<Reward>? onReward = null)
    {
        switch (ad)
        {
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd a: a.Show(); break;
            case RewardedAd r: r.Show(onReward); break;
        }
    }

    /// <summary>One load answered at once; fails the test unless an ad came.</summary>
    public TAd Loaded<TAd>(Action<Action<TAd?, AdError?>> load) where TAd : class
    {
        TAd? ad = null;
        AdError? error = null;
        // The callback runs during Settle, not inside load, so both locals are read only after it.
        load((a, e) => { ad = a; error = e; });
        Network.Settle();
        Assert.True(ad is not null, $"expected an ad, got {error?.ToString() ?? "neither"}");
        return ad!;
    }

    public void Dispose() => Network.Dispose();
}

/// <summary>What a callback saw: whether it ran, and on which thread.</summary>
internal sealed class CallbackProbe
{
    private readonly SimulatedAdNetwork? _network;
    private int _calls;

    public CallbackProbe(SimulatedAdNetwork? network = null) => _network = network;

    public int Calls => Volatile.Read(ref _calls);
    public int ThreadId { get; private set; }
    public bool OnWorker { get; private set; }

    public void Hit()
    {
        // The thread facts are written before the interlocked increment, so a reader that sees a
        // non-zero Calls also sees them.
        ThreadId = Environment.CurrentManagedThreadId;
        OnWorker = _network?.IsWorkerThread ?? false;
        Interlocked.Increment(ref _calls);
    }
}
