using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The game's entry to the ad network: the application picks the network once per engine (<see cref="Use"/>), and
/// the game starts it and sets its request settings here. The ad types' loads go to the same network.
/// </summary>
public static class MobileAdsService
{
    /// <summary>The network the current engine's game uses; null until the application has chosen one.</summary>
    public static SimulatedAdNetwork? Network
    {
        get
        {
            var inUse = ServicesInUse.OfCurrent();
            if (inUse is null) return null;
            lock (inUse.Gate) return inUse.Network;
        }
    }

    /// <summary>Chooses the network for its own engine's game; null clears the current engine's choice.</summary>
    public static void Use(SimulatedAdNetwork? network)
    {
        var inUse = network is null ? ServicesInUse.OfCurrent() : ServicesInUse.Of(network.Engine);
        if (inUse is null) return;
        lock (inUse.Gate) inUse.Network = network;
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
        var engine = ServicesInUse.RequireEngine("ad network");
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate)
        {
            if (inUse.Network is not null) return inUse.Network;
            if (inUse.FallbackNetwork is null)
            {
                engine.Log.Error("No ad network was set up; ads are unavailable.");
                inUse.FallbackNetwork = new SimulatedAdNetwork(engine, new AdNetworkSettings { Reachable = false });
            }
            return inUse.FallbackNetwork;
        }
    }
}
