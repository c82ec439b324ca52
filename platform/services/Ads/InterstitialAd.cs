namespace Platform.Services;

/// <summary>A full-screen ad shown between screens; closed by its close control.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(SimulatedAdNetwork network, string unitId, LoadOutcome outcome) : base(network, unitId, outcome) { }

    public override FullScreenAdKind Kind => FullScreenAdKind.Interstitial;

    /// <summary>Asks the network in use for an interstitial; the callback gets an ad, an error, or (in that failure mode) neither.</summary>
    public static void Load(string unitId, AdLoadRequest request, Action<InterstitialAd?, AdError?> callback) =>
        Load(MobileAdsService.NetworkInUse(), unitId, request, callback);

    public static void Load(SimulatedAdNetwork network, string unitId, AdLoadRequest request, Action<InterstitialAd?, AdError?> callback) =>
        FullScreenLoader.Load(network, AdFormat.Interstitial, unitId, request, callback,
            static (n, u, o) => new InterstitialAd(n, u, o));

    public void Show() => ShowCore(null);
}
