namespace Platform.Services;

/// <summary>
/// How the simulated ad network behaves. The network reads these at each request, so a test may change
/// them between requests.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The network's own adapter; the game recognises it by "MobileAds" in its name.</summary>
    public const string OwnAdapterClassName = "Platform.Services.MobileAds";

    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Seconds between a request and its answer.</summary>
    public double LatencySeconds { get; set; } = 0.8;

    public AdFailureMode FailureMode { get; set; } = AdFailureMode.None;

    /// <summary>Share of show requests that fail to open, 0 to 1.</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>The same seed gives the same answers for the same requests; null picks one at random.</summary>
    public int? Seed { get; set; }

    /// <summary>False cuts the network off whatever the device says (the device's reachability is asked too).</summary>
    public bool Reachable { get; set; } = true;

    public ServiceClockMode Clock { get; set; } = ServiceClockMode.RealTime;

    /// <summary>The adapters reported at start-up, in this order.</summary>
    public IReadOnlyList<AdapterSetting> Adapters { get; set; } = new[] { new AdapterSetting(OwnAdapterClassName) };

    /// <summary>A loaded banner loads a new ad this often.</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    /// <summary>Seconds before the close control of a full-screen ad appears.</summary>
    public double CloseControlDelaySeconds { get; set; } = 2;

    /// <summary>Length of a rewarded video; the reward comes only when it has played to the end.</summary>
    public double RewardedVideoSeconds { get; set; } = 15;

    public double RewardAmount { get; set; } = 1;

    public string RewardType { get; set; } = "coins";

    public string CurrencyCode { get; set; } = "USD";

    /// <summary>Settings for tests: a manual clock, answers at once, every request filled, seed 1.</summary>
    public static AdNetworkSettings ForTests(int seed = 1) => new()
    {
        Clock = ServiceClockMode.Manual,
        LatencySeconds = 0,
        FillRate = 1,
        Seed = seed,
    };
}
