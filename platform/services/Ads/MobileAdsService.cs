using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The game's entry to the ad network: the application picks the network once per engine (<see cref="Use"/>), and
/// the game starts it and sets its request settings here. The ad types' loads go to the same network.
/// </summary>
public static class MobileAdsService
{
    /// <summary>The network the running engine's game uses; null until the application has chosen one.</summary>
    public static SimulatedAdNetwork? Network => NetworkOf(GameEngine.For(nameof(MobileAdsService), nameof(Network)));

    /// <summary>The network one engine's game uses; null until the application has chosen one.</summary>
    public static SimulatedAdNetwork? NetworkOf(GameEngine engine)
    {
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate) return inUse.Network;
    }

    /// <summary>Chooses the network for its own engine's game.</summary>
    public static void Use(SimulatedAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        var inUse = ServicesInUse.Of(network.Engine);
        lock (inUse.Gate) inUse.Network = network;
    }

    /// <summary>Takes back one engine's choice: its game has no network again.</summary>
    public static void StopUsing(GameEngine engine)
    {
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate) inUse.Network = null;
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
    internal static SimulatedAdNetwork NetworkInUse([CallerMemberName] string caller = "") =>
        NetworkInUse(GameEngine.For(nameof(MobileAdsService), caller));

    /// <summary>The network one engine's game uses, or the unreachable stand-in when its run chose none.</summary>
    public static SimulatedAdNetwork NetworkInUse(GameEngine engine)
    {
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
