using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// What the ad manager keeps for one run of the game (one engine): the per-format load status, the
/// medium rectangle's and the foreground flags, the reward callbacks and the three notification lists.
/// The class-wide names of <see cref="MediationHandler"/>, <see cref="AdmobAdsManager"/> and
/// <see cref="Reward_Video_Loading"/> read and write the current engine's object, so a new engine
/// starts from the start values and two engines in one process never see each other's ads.
/// </summary>
public sealed class AdRunState : IEngineService<AdRunState>
{
    public AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;
    public AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;
    public AdLoadingStatus aoAdStatus = AdLoadingStatus.NotLoaded;

    public BannerState SmallBanner { get; } = new();
    public BannerState MediumBanner { get; } = new();

    public AdLoadingStatus smallBannerStatus { get => SmallBanner.Status; set => SmallBanner.Status = value; }
    public AdLoadingStatus mediumBannerStatus { get => MediumBanner.Status; set => MediumBanner.Status = value; }
    public bool isMediumBannerLoaded { get => MediumBanner.Loaded; set => MediumBanner.Loaded = value; }
    public bool isMRecShowing { get => MediumBanner.Showing; set => MediumBanner.Showing = value; }
    public volatile bool ForeGroundedAD;
    public bool ShowMRECAfterVideo;

    public MediationHandler.RewardUserDelegate? NotifyReward;
    public MediationHandler.RewardUserDelegate? UnpaidRequest;

    private readonly object _listsLock = new();
    private volatile AdmobAdsManager.SM_Showdelegate? _smallBannerShow;
    private volatile AdmobAdsManager.MRec_Showdelegate? _mediumBannerShow;
    private volatile AdmobAdsManager.RewardAdLoaded? _rewardVideoLoaded;

    /// <summary>The state of the engine that is running; outside any engine's scope, an error naming the caller.</summary>
    public static AdRunState Current => GameEngine.For(nameof(AdRunState), nameof(Current)).Service<AdRunState>();

    /// <summary>The state of one run, for code that holds its engine (a component's <c>Engine</c>).</summary>
    public static AdRunState Of(GameEngine engine) => engine.Service<AdRunState>();

    /// <summary>A run starts with every format not loaded, nothing showing and nobody notified.</summary>
    public static AdRunState Create(GameEngine engine) => new();

    /// <summary>Every format back to not loaded, the small banner as a new manager finds it, the medium rectangle not loaded yet.</summary>
    public void ForgetLoads()
    {
        iAdStatus = smallBannerStatus = mediumBannerStatus = rAdStatus = aoAdStatus = AdLoadingStatus.NotLoaded;
        SmallBanner.Loaded = SmallBanner.Showing = false;
        isMediumBannerLoaded = false;
    }

    // Adding and removing replace the whole list under a lock, so the ad network's threads may do it too.
    public void AddSmallBannerShow(AdmobAdsManager.SM_Showdelegate? callback)
    {
        lock (_listsLock) _smallBannerShow = (AdmobAdsManager.SM_Showdelegate?)Delegate.Combine(_smallBannerShow, callback);
    }

    public void RemoveSmallBannerShow(AdmobAdsManager.SM_Showdelegate? callback)
    {
        lock (_listsLock) _smallBannerShow = (AdmobAdsManager.SM_Showdelegate?)Delegate.Remove(_smallBannerShow, callback);
    }

    public void AddMediumBannerShow(AdmobAdsManager.MRec_Showdelegate? callback)
    {
        lock (_listsLock) _mediumBannerShow = (AdmobAdsManager.MRec_Showdelegate?)Delegate.Combine(_mediumBannerShow, callback);
    }

    public void RemoveMediumBannerShow(AdmobAdsManager.MRec_Showdelegate? callback)
    {
        lock (_listsLock) _mediumBannerShow = (AdmobAdsManager.MRec_Showdelegate?)Delegate.Remove(_mediumBannerShow, callback);
    }

    public void AddRewardVideoLoaded(AdmobAdsManager.RewardAdLoaded? callback)
    {
        lock (_listsLock) _rewardVideoLoaded = (AdmobAdsManager.RewardAdLoaded?)Delegate.Combine(_rewardVideoLoaded, callback);
    }

    public void RemoveRewardVideoLoaded(AdmobAdsManager.RewardAdLoaded? callback)
    {
        lock (_listsLock) _rewardVideoLoaded = (AdmobAdsManager.RewardAdLoaded?)Delegate.Remove(_rewardVideoLoaded, callback);
    }

    public void ClearNotifications()
    {
        lock (_listsLock)
        {
            _smallBannerShow = null;
            _mediumBannerShow = null;
            _rewardVideoLoaded = null;
        }
    }

    public void RaiseSmallBannerShow() => _smallBannerShow?.Invoke();
    public void RaiseMediumBannerShow() => _mediumBannerShow?.Invoke();
    public void RaiseRewardVideoLoaded() => _rewardVideoLoaded?.Invoke();
}
