namespace Platform.Services;

/// <summary>
/// A video the player may watch for a reward. The reward is reported once, on the worker thread, when
/// the video has played to the end; closing it earlier gives nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    private volatile bool _rewardGranted;

    private RewardedAd(SimulatedAdNetwork network, string unitId, LoadOutcome outcome) : base(network, unitId, outcome)
    {
        Reward = new Reward(network.Settings.RewardAmount, network.Settings.RewardType);
    }

    public override FullScreenAdKind Kind => FullScreenAdKind.Rewarded;

    /// <summary>What watching to the end grants.</summary>
    public Reward Reward { get; }

    /// <summary>True once the player has watched this video to the end.</summary>
    public bool RewardGranted => _rewardGranted;

    /// <summary>Asks the network in use for a rewarded video; the callback gets an ad, an error, or (in that failure mode) neither.</summary>
    public static void Load(string unitId, AdLoadRequest request, Action<RewardedAd?, AdError?> callback) =>
        Load(MobileAdsService.NetworkInUse(), unitId, request, callback);

    public static void Load(SimulatedAdNetwork network, string unitId, AdLoadRequest request, Action<RewardedAd?, AdError?> callback) =>
        FullScreenLoader.Load(network, AdFormat.Rewarded, unitId, request, callback,
            static (n, u, o) => new RewardedAd(n, u, o));

    /// <summary>Plays the video; <paramref name="onReward"/> runs on the worker when it has played to the end.</summary>
    public void Show(Action<Reward>? onReward) => ShowCore(onReward);

    internal void MarkRewardGranted() => _rewardGranted = true;
}
