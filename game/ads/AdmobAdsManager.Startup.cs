using System.Globalization;
using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>Creation and start of the manager, the ad network's initialisation and its retry, the return to the game.</summary>
public sealed partial class AdmobAdsManager
{
    public const int MemoryLimitMegabytes = 1024;
    public const float InitialisationRetrySeconds = 20f;
    public const int FirstSceneIndex = 0;

    protected override void OnCreated()
    {
        // Loads belong to the network of their run: one left pending by an earlier run would read as
        // still loading and block every request of this one.
        if (Instance is null) AdState.ForgetLoads();
        Instance = this;
        GameObject.MarkToSurvive();
        GetGDPR_Consent();
        CheckMemory();
        ADMOB_ID = Test_Ads ? TestAdmob_ID : AndroidAdmob_ID;
        StartSequence(Btn_Internet());
    }

    protected override void OnStart()
    {
        AdRunState.Of(Engine).ClearNotifications();
        SM_ShowEvent += ShowSmallBanner;
        MRec_ShowEvent += ShowMediumBanner;
        RewardVideoLoadedEvent += RewardAdReadytoShow;
        if (IsReachable) Init();
    }

    private void CheckMemory()
    {
        int megabytes = Engine.Device.SystemMemoryMegabytes;
        if (megabytes > MemoryLimitMegabytes)
        {
            Logging.Log(Engine, "QZ >> System Memory is greater than 1024, Showing Ads- Memory Size_" + megabytes.ToString(CultureInfo.InvariantCulture));
            isSmallBannerLoaded = false;
            AdState.isMediumBannerLoaded = false;
            AdState.isMRecShowing = false;
            isSmallBannerShowing = false;
            canShowAppOpen = true;
        }
        else
        {
            Logging.Log(Engine, "QZ >> System Memory is less than or equal to 1024, Not Showing Ads");
        }
    }

    private void Init()
    {
        Logging.Log(Engine, "QZ >> Admob:Start_Initializing");
        // A run that chose no ad network (a headless tool, a test of another screen) stays without ads.
        if (MobileAdsService.NetworkOf(Engine) is null) return;
        AdNetwork.Initialize(status => OnMainThread(() => OnInitialized(status)));
    }

    public void initAdmob()
    {
        try { Init(); }
        catch (Exception) { Logging.Log(Engine, "E_Admob_Initialization"); }
    }

    private void OnInitialized(InitializationStatus status)
    {
        Logging.Log(Engine, "QZ >> Admob:Initialized");
        foreach (var (className, report) in status.AdapterStatusMap)
        {
            if (report.State == AdapterState.NotReady)
            {
                Logging.Log(Engine, "QZ >> Adapter: " + report.Description + " not ready.Name=" + className);
                continue;
            }
            Logging.Log(Engine, "QZ >> Adapter: " + className + " is initialized.");
            MediationAdapterConsent(className);
        }
    }

    private void MediationAdapterConsent(string className)
    {
        if (className.Contains("Applovin", StringComparison.Ordinal))
        {
            AdNetwork.SetAdapterPrivacy(className, new AdapterPrivacy(HasUserConsent: true, IsAgeRestrictedUser: true, DoNotSell: true));
            Logging.Log(Engine, "Applovin initialized");
        }
        if (className.Contains("MobileAds", StringComparison.Ordinal))
        {
            Logging.Log(Engine, "QZ >> Admob consent is send");
            isAdmobInitialized = true;
            LoadSmallBanner();
            LoadInterstitial();
            LoadAppOpenAd();
        }
    }

    /// <summary>One more initialisation, at most once per 20 s of game time.</summary>
    public void TryingtoInitializedAgain()
    {
        if (isAdmobInitialized || !IsReachable || !trytoInitializeOnceMore) return;
        trytoInitializeOnceMore = false;
        Init();
        DelayedCall(nameof(CanTryAgain), InitialisationRetrySeconds);
    }

    public void CanTryAgain() => trytoInitializeOnceMore = true;

    /// <summary>The window losing focus is the pause; getting it back is the return to the game.</summary>
    protected override void OnApplicationPaused(bool paused)
    {
        if (paused || Engine.Scenes.ActiveSceneIndex == FirstSceneIndex) return;
        if (AdState.ForeGroundedAD)
        {
            AdState.ForeGroundedAD = false;
            return;
        }
        if (appopenLoaded) ShowAppOpenAd();
        else LoadAppOpenAd();
    }

    /// <summary>
    /// The desktop's return from the manager's own full-screen ad is its close: no focus was lost, so
    /// no resume will clear the flag, and left set it would skip the next real return's app-open ad.
    /// </summary>
    private void ReturnedFromFullScreenAd() => AdState.ForeGroundedAD = false;

    public void LoadShowAppOpenAd()
    {
        LoadAppOpenAd();
        ShowAppOpenAd();
    }

    public void hideLoading() => Logging.Log(Engine, "QZ >> Hiding loading Screen After App Open AD");

    public void DisableLoadingAD() { }

    public override void SHowBannerAfterAppOpenAd() { }

    public override void showLoading() => Logging.Log(Engine, "QZ >> Showing loading Screen for App Open AD");
}
