namespace Platform.Services;

/// <summary>A full-screen ad shown when the player comes back to the game; closed by its close control.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(SimulatedAdNetwork network, string unitId, LoadOutcome outcome) : base(network, unitId, outcome) { }

    public override FullScreenAdKind Kind => FullScreenAdKind.AppOpen;

    /// <summary>Asks the network in use for an app-open ad; the callback gets an ad, an error, or (in that failure mode) neither.</summary>
    public static void Load(string unitId, AdLoadRequest request, Action<AppOpenAd?, AdError?> callback) =>
        Load(MobileAdsService.NetworkInUse(), unitId, request, callback);

    public static void Load(SimulatedAdNetwork network, string unitId, AdLoadRequest request, Action<AppOpenAd?, AdError?> callback) =>
        FullScreenLoader.Load(network, AdFormat.AppOpen, unitId, request, callback,
            static (n, u, o) => new AppOpenAd(n, u, o));

    public void Show() => ShowCore(null);
}
