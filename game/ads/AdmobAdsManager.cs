using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Ads;

/// <summary>
/// The game's single ad manager: its configuration and its state. Screens reach it through
/// <see cref="Instance"/>. Until the ad network is wired in, every ad operation is a logged no-op.
/// </summary>
public sealed partial class AdmobAdsManager : MediationHandler
{
    public delegate void SM_Showdelegate();
    public delegate void MRec_Showdelegate();
    public delegate void RewardAdLoaded();

    public static AdmobAdsManager? Instance;
    public static bool isMediumBannerLoaded;
    public static bool isMRecShowing;
    public static bool ForeGroundedAD;
    private static RewardUserDelegate? NotifyReward;

    public static event SM_Showdelegate? SM_ShowEvent;
    public static event MRec_Showdelegate? MRec_ShowEvent;
    public static event RewardAdLoaded? RewardVideoLoadedEvent;

    public bool Test_Ads;
    public bool Check_Firebase;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    // The private state below belongs to the ad flows that arrive with the ad network.
#pragma warning disable CS0169, CS0414
    public object? interstitial;
    public object? SmallBanner;
    public bool isSmallBannerLoaded;
    public bool isSmallBannerShowing;
    public object? MediumBanner;
    public object? rewardBasedVideo;
    public object? appOpenAd;
    private bool isShowingAppOpenAd;
    private DateTime AppOpenAdloadTime;
    private bool canShowAppOpen = true;
    public bool appopenLoaded;
    private bool isAdmobInitialized;
    private bool trytoInitializeOnceMore = true;
    private bool isCP_SM_Showing;
    private bool isCP_MRec_Showing;
    private int CP_SM_lastShownIndex = -1;
    private int CP_MRec_lastShownIndex = -1;
    private int CP_Interstitial_lastShownIndex = -1;

    public GameObject[] CPSmallBanner = Array.Empty<GameObject>();
    public GameObject[] CPMRec = Array.Empty<GameObject>();
    public GameObject[] CPInterstitial = Array.Empty<GameObject>();
    public GameObject? Canves;
    public GameObject? RewardLoadingPanel;
    public GameObject? NoInternetPanelLandscap;
    public HideGameObject? hideGame;
    private object? _consentForm;
#pragma warning restore CS0169, CS0414

    protected override void OnCreated()
    {
        Instance = this;
        GameObject.MarkToSurvive();
        ADMOB_ID = Test_Ads ? TestAdmob_ID : AndroidAdmob_ID;
    }

    /// <summary>The reward callback of the last rewarded-video request, for the rewarded-video flow.</summary>
    internal static RewardUserDelegate? PendingReward => NotifyReward;

    internal static void RaiseSmallBannerShow() => SM_ShowEvent?.Invoke();
    internal static void RaiseMediumBannerShow() => MRec_ShowEvent?.Invoke();
    internal static void RaiseRewardVideoLoaded() => RewardVideoLoadedEvent?.Invoke();
}
