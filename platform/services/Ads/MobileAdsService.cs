using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The game's entry to the ad network: the application picks the network once (<see cref="Use"/>), and
/// the game starts it and sets its request settings here. The ad types' loads go to the same network.
/// </summary>
public static class MobileAdsService
{
    private static readonly object Gate = new();
    private static SimulatedAdNetwork? _network;
    private static SimulatedAdNetwork? _fallback;

    /// <summary>The network in use; null until the application has chosen one.</summary>
    public static SimulatedAdNetwork? Network
    {
        get { lock (Gate) return _network; }
    }

    public static void Use(SimulatedAdNetwork? network)
    {
        lock (Gate) _network = network;
    }

    /// <summary>Starts the network; the completion comes on the network's worker thread.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete) => NetworkInUse().Initialize(onComplete);

    public static AdRequestSettings RequestSettings
    {
        get => NetworkInUse().RequestSettings;
        set => NetworkInUse().RequestSettings = value;
    }

    public static void SetAdapterPrivacy(string adapterClassName, AdapterPrivacy privacy) =>
        NetworkInUse().SetAdapterPrivacy(adapterClassName, privacy);

    /// <summary>
    /// The network in use. When none has been chosen the game still runs: it gets a network that
    /// cannot be reached, so every load answers with an error.
    /// </summary>
    internal static SimulatedAdNetwork NetworkInUse()
    {
        lock (Gate)
        {
            if (_network is not null) return _network;
            var engine = GameEngine.Current
                ?? throw new InvalidOperationException("The ad network needs an engine.");
            if (_fallback is null || _fallback.Engine != engine)
            {
                engine.Log.Error("No ad network was set up; ads are unavailable.");
                _fallback?.Dispose();
                _fallback = new SimulatedAdNetwork(engine, new AdNetworkSettings { Reachable = false });
            }
            return _fallback;
        }
    }
}
