/*
 * Carries one interstitial at a time from request to close. A request sets the status to Loading,
 * which blocks further requests until the answer arrives on the network's worker thread and either
 * stores the ad or records the failure. Showing raises a flag that the close or a failed opening
 * lowers on the main thread; while it is up no new load starts, so the ad on the screen is not
 * destroyed to make room.
 */
using System.Globalization;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The interstitial: loaded on request, shown when a screen asks, destroyed when closed.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The interstitial asked to show has not closed yet; it is never replaced while on the screen.</summary>
    private volatile bool isShowingInterstitial;

    public override bool IsInterstitialAdReady() => interstitial is { } ad && ad.CanShowAd();

    public override void LoadInterstitial()
    {
        // A showable ad or a pending request ends the call; NoInventory and NotLoaded do not, so a
        // failed load is retried simply by calling again.
        if (IsInterstitialAdReady() || AdState.iAdStatus == AdLoadingStatus.Loading) return;
        if (!TKV_AdIDs.Of(Engine).IfUseInetstitial || !TKV_AdIDs.Of(Engine).IfUseInterinsidegameplay || !CanRequestAds) return;
        if (isShowingInterstitial) return;
        // Reached when the held ad can no longer be shown; it is destroyed here because the load
        // callback overwrites the field without releasing the old ad.
        if (interstitial is not null) DestroyInterAd();
        AdState.iAdStatus = AdLoadingStatus.Loading;
        InterstitialAd.Load(AdNetwork, ADMOB_ID.ADMOB_INTERTITIAL_AD_ID, new AdLoadRequest(), OnInterstitialLoaded);
    }

    public void DestroyInterAd()
    {
        Logging.Log(Engine, "Destroying interstitial ad.");
        interstitial?.Destroy();
        interstitial = null;
    }

    // Arrives on the ad network's worker thread.
    private void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (error is not null)
        {
            AdState.iAdStatus = AdLoadingStatus.NoInventory;
            Logging.LogError(Engine, "Interstitial ad failed to load an ad with error : " + error.Message);
            return;
        }
        if (ad is null)
        {
            AdState.iAdStatus = AdLoadingStatus.NotLoaded;
            Logging.LogError(Engine, "Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        string response = ad.ResponseDetails?.ToString() ?? "";
        OnMainThread(() => Logging.Log(Engine, "Interstitial ad loaded with response : " + response));
        // The handlers go on before the field is set, because the main thread may show the ad as
        // soon as the field holds it.
        RegisterInterstitialEvents(ad);
        interstitial = ad;
        AdState.iAdStatus = AdLoadingStatus.Loaded;
    }

    private void RegisterInterstitialEvents(InterstitialAd ad)
    {
        ad.OnAdPaid += paid => Logging.Log(Engine, string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", paid.ValueMicros, paid.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Logging.Log(Engine, "Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Logging.Log(Engine, "Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            AdState.iAdStatus = AdLoadingStatus.NotLoaded;
            OnMainThread(() => Logging.Log(Engine, "QZ >> Admob:iad:Displayed"));
        };
        // The lambda keeps its own ad, so the close acts on the one that was shown even if the
        // field has changed since.
        ad.OnAdFullScreenContentClosed += () => OnMainThread(() => OnInterstitialClosed(ad));
        ad.OnAdFullScreenContentFailed += failure =>
        {
            OnMainThread(() => isShowingInterstitial = false);
            Logging.LogError(Engine, "Interstitial ad failed to open full screen content with error : " + failure.Message);
        };
    }

    private void OnInterstitialClosed(InterstitialAd ad)
    {
        isShowingInterstitial = false;
        ReturnedFromFullScreenAd();
        ad.Destroy();
        // A newer interstitial may have arrived meanwhile; only the closed one is let go.
        if (interstitial == ad)
        {
            AdState.iAdStatus = AdLoadingStatus.NotLoaded;
            interstitial = null;
        }
        Logging.Log(Engine, "QZ >> Admob:iad:Closed");
    }

    public override void ShowInterstitial()
    {
        // Before initialisation the call only prompts another attempt at it; the show request is
        // dropped, not queued.
        if (!isAdmobInitialized)
        {
            TryingtoInitializedAgain();
            return;
        }
        if (!TKV_AdIDs.Of(Engine).IfUseInetstitial || !TKV_AdIDs.Of(Engine).IfUseInterinsidegameplay) return;
        Logging.Log(Engine, IsReachable ? "QZ >> Admob:iad:ShowCall_H_Ecpm" : "QZ >> Admob:iad:ShowCall:Offline");
        // The worker thread can replace the field at any time, so the checks and the show all use
        // this one copy.
        var ad = interstitial;
        if (ad is null)
        {
            Logging.Log(Engine, "Interstitial in null");
            return;
        }
        if (!ad.CanShowAd())
        {
            Logging.Log(Engine, "Interstitial Not Loaded");
            return;
        }
        Logging.Log(Engine, "QZ >> Admob:iad:WillDisplay");
        // Tells the next resume that an ad of the manager's own caused the pause, so
        // OnApplicationPaused skips the app-open ad once.
        AdState.ForeGroundedAD = true;
        isShowingInterstitial = true;
        ad.Show();
    }
}
