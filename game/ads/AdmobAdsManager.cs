using Platform.Engine;
using Platform.Services;
using TruckGame.Gameplay.Utility;

namespace TruckGame.Ads;

/// <summary>
/// The game's single ad manager. It starts itself when created: consent, memory check, connectivity
/// watch, then the ad network. Screens reach it through <see cref="Instance"/>.
/// </summary>
public sealed partial class AdmobAdsManager : MediationHandler
{
    public delegate void SM_Showdelegate();
    public delegate void MRec_Showdelegate();
    public delegate void RewardAdLoaded();

    public static AdmobAdsManager? Instance
    {
        get => GameEngine.For(nameof(AdmobAdsManager), nameof(Instance)).InstanceOf<AdmobAdsManager>();
        set => GameEngine.For(nameof(AdmobAdsManager), nameof(Instance)).SetInstance(value);
    }
    public static bool isMediumBannerLoaded { get => Run().MediumBanner.Loaded; set => Run().MediumBanner.Loaded = value; }
    public static bool isMRecShowing { get => Run().MediumBanner.Showing; set => Run().MediumBanner.Showing = value; }
    public static bool ForeGroundedAD { get => Run().ForeGroundedAD; set => Run().ForeGroundedAD = value; }
    private static RewardUserDelegate? NotifyReward { get => Run().NotifyReward; set => Run().NotifyReward = value; }

    public static event SM_Showdelegate? SM_ShowEvent
    {
        add => Run().AddSmallBannerShow(value);
        remove => Run().RemoveSmallBannerShow(value);
    }

    public static event MRec_Showdelegate? MRec_ShowEvent
    {
        add => Run().AddMediumBannerShow(value);
        remove => Run().RemoveMediumBannerShow(value);
    }

    public static event RewardAdLoaded? RewardVideoLoadedEvent
    {
        add => Run().AddRewardVideoLoaded(value);
        remove => Run().RemoveRewardVideoLoaded(value);
    }

    private static readonly AsyncLocal<Func<DateTime>?> ClockOfThisFlow = new();

    /// <summary>
    /// The wall clock the app-open freshness is measured with. A test moves it for the code it runs
    /// (and the threads that code starts); everywhere else it is the real clock.
    /// </summary>
    internal static Func<DateTime> UtcNow
    {
        get => ClockOfThisFlow.Value ?? RealClock;
        set => ClockOfThisFlow.Value = value;
    }

    private static readonly Func<DateTime> RealClock = static () => DateTime.UtcNow;

    public bool Test_Ads;
    public bool Check_Firebase;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    // Fields that the ad network's worker thread writes as its answers arrive are volatile.
    public volatile InterstitialAd? interstitial;
    public volatile RewardedAd? rewardBasedVideo;
    public volatile AppOpenAd? appOpenAd;
    private volatile bool isShowingAppOpenAd;
    private DateTime AppOpenAdloadTime;
    private bool canShowAppOpen = true;
    public volatile bool appopenLoaded;
    private bool isAdmobInitialized;
    private bool trytoInitializeOnceMore = true;
    private int CP_Interstitial_lastShownIndex = -1;

    public GameObject[] CPInterstitial = Array.Empty<GameObject>();
    public GameObject? Canves;
    public GameObject? RewardLoadingPanel;
    public GameObject? NoInternetPanelLandscap;
    public HideGameObject? hideGame;
    private ConsentForm? _consentForm;

    /// <summary>The reward callback of the last rewarded-video request.</summary>
    internal static RewardUserDelegate? PendingReward => NotifyReward;

    private bool IsReachable => Engine.Device.IsNetworkReachable;

    /// <summary>Ad requests can go out: the device is online and the run has an ad network (a test of another screen may have none).</summary>
    private bool CanRequestAds => IsReachable && MobileAdsService.NetworkOf(Engine) is not null;

    /// <summary>This run's ad network (the unreachable stand-in when the run chose none).</summary>
    private SimulatedAdNetwork AdNetwork => MobileAdsService.NetworkInUse(Engine);

    /// <summary>This run's consent service (the unreachable stand-in when the run chose none).</summary>
    private ConsentService Consent => ConsentService.InUse(Engine);

    /// <summary>Runs work during the next frame on the main thread (the ad network answers elsewhere).</summary>
    private void OnMainThread(Action work) => Engine.MainThread.Post(work);

    internal static void RaiseSmallBannerShow() => Run().RaiseSmallBannerShow();
    internal static void RaiseMediumBannerShow() => Run().RaiseMediumBannerShow();
    internal static void RaiseRewardVideoLoaded() => Run().RaiseRewardVideoLoaded();

    /// <summary>
    /// The run starts again from the start values: no format loaded or loading, nothing showing, no
    /// reward callback, no notification and no manager or reward panel registered.
    /// </summary>
    internal static void ResetForNewRun(GameEngine engine)
    {
        engine.ResetService<AdRunState>();
        engine.SetInstance<Reward_Video_Loading>(null);
        engine.SetInstance<AdmobAdsManager>(null);
    }

}
