/*
 * Holds one interstitial from request to close. LoadInterstitial requests it, OnInterstitialLoaded
 * stores it from the worker thread, ShowInterstitial displays it, and OnInterstitialClosed
 * destroys it on the main thread. iAdStatus stops overlapping requests, while
 * isShowingInterstitial protects the ad on the screen. Closing does not request another, so a
 * caller has to load again.
 */
using System.Globalization;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The interstitial: loaded on request, shown when a screen asks, destroyed when closed.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The interstitial asked to show has not closed yet; it is never replaced while on the screen.</summary>
    private volatile bool isShowingInterstitial;

    /// <summary>
    /// Reads the field once into ad, so a change by another thread between the null test and
    /// CanShowAd does no harm.
    /// </summary>
    public override bool IsInterstitialAdReady() => interstitial is { } ad && ad.CanShowAd();

    public override void LoadInterstitial()
    {
        if (IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading) return;
        if (!TKV_AdIDs.IfUseInetstitial || !TKV_AdIDs.IfUseInterinsidegameplay || !CanRequestAds) return;
        // Opening resets iAdStatus to NotLoaded, so the status alone would let a load through here
        // and destroy the ad being watched.
        if (isShowingInterstitial) return;
        // What is left in the slot at this point can no longer be shown, so it is released before
        // its successor is requested.
        if (interstitial is not null) DestroyInterAd();
        iAdStatus = AdLoadingStatus.Loading;
        InterstitialAd.Load(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID, new AdLoadRequest(), OnInterstitialLoaded);
    }

    public void DestroyInterAd()
    {
        Logging.Log("Destroying interstitial ad.");
        interstitial?.Destroy();
        interstitial = null;
    }

    // Arrives on the ad network's worker thread.
    private void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        // Both failure branches replace Loading, otherwise the guard in LoadInterstitial would
        // refuse every later request.
        if (error is not null)
        {
            iAdStatus = AdLoadingStatus.NoInventory;
            Logging.LogError("Interstitial ad failed to load an ad with error : " + error.Message);
            return;
        }
        if (ad is null)
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            Logging.LogError("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        string response = ad.ResponseDetails?.ToString() ?? "";
        OnMainThread(() => Logging.Log("Interstitial ad loaded with response : " + response));
        // Handlers go on before the ad is stored, so it cannot be shown without them.
        RegisterInterstitialEvents(ad);
        interstitial = ad;
        iAdStatus = AdLoadingStatus.Loaded;
    }

    private void RegisterInterstitialEvents(InterstitialAd ad)
    {
        ad.OnAdPaid += paid => Logging.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", paid.ValueMicros, paid.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Logging.Log("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Logging.Log("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            OnMainThread(() => Logging.Log("QZ >> Admob:iad:Displayed"));
        };
        ad.OnAdFullScreenContentClosed += () => OnMainThread(() => OnInterstitialClosed(ad));
        // A failed show clears the showing flag but leaves the ad in the slot; the next
        // LoadInterstitial destroys it if it cannot be shown.
        ad.OnAdFullScreenContentFailed += failure =>
        {
            OnMainThread(() => isShowingInterstitial = false);
            Logging.LogError("Interstitial ad failed to open full screen content with error : " + failure.Message);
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
            iAdStatus = AdLoadingStatus.NotLoaded;
            interstitial = null;
        }
        Logging.Log("QZ >> Admob:iad:Closed");
    }

    public override void ShowInterstitial()
    {
        // This show request is dropped, not queued; the caller has to ask again after
        // initialization.
        if (!isAdmobInitialized)
        {
            TryingtoInitializedAgain();
            return;
        }
        if (!TKV_AdIDs.IfUseInetstitial || !TKV_AdIDs.IfUseInterinsidegameplay) return;
        // Being offline changes the log line and nothing else, as a loaded ad can still be shown.
        Logging.Log(IsReachable ? "QZ >> Admob:iad:ShowCall_H_Ecpm" : "QZ >> Admob:iad:ShowCall:Offline");
        var ad = interstitial;
        if (ad is null)
        {
            Logging.Log("Interstitial in null");
            return;
        }
        if (!ad.CanShowAd())
        {
            Logging.Log("Interstitial Not Loaded");
            return;
        }
        Logging.Log("QZ >> Admob:iad:WillDisplay");
        ForeGroundedAD = true;
        // Set before Show, so a load request arriving before the opened event already finds the ad
        // protected.
        isShowingInterstitial = true;
        ad.Show();
    }
}
