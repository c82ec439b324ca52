/*
 * Runs the app-open ad through a cycle of load, show and reload. LoadAppOpenAd sends a request
 * unless one is pending or a usable ad is held, and OnAppOpenLoaded stores the result and hooks up
 * its events. ShowAppOpenAd displays the stored ad; when it closes or fails, OnAppOpenGone drops
 * it and calls LoadAppOpenAd again. The steps share the ad reference, its load time, the loaded
 * and showing flags and the status in AdState.
 */
using System.Globalization;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The app-open ad: shown on the return to the game, fresh for 4 hours, requested again once used.</summary>
public sealed partial class AdmobAdsManager
{
    public const double AppOpenFreshnessHours = 4;

    /// <summary>
    /// Once a load has succeeded, the ad counts only while younger than the limit: loaded at 10:00,
    /// it is available at 13:59 but not at 14:00. With the flag down, holding an ad is enough.
    /// </summary>
    private bool IsAppOpenAdAvailable =>
        appopenLoaded
            ? appOpenAd is not null && (UtcNow() - AppOpenAdloadTime).TotalHours < AppOpenFreshnessHours
            : appOpenAd is not null;

    public override void LoadAppOpenAd()
    {
        // NoInventory does not block a request, so a later call can try again after a failed load.
        if (!isAdmobInitialized || IsAppOpenAdAvailable || AdState.aoAdStatus == AdLoadingStatus.Loading || !canShowAppOpen)
        {
            Logging.Log(Engine, "Returning from loading app open ad");
            return;
        }
        if (!CanRequestAds) return;
        // An ad still held at this point has passed the freshness limit, so it is released before
        // its replacement is requested.
        if (appOpenAd is not null) DestroyAd();
        Logging.Log(Engine, "QZ >> Admob:App oppen ad:LoadRequest");
        // Set before the request goes out, so a second call is turned away and a quick callback's
        // result is not overwritten by Loading.
        AdState.aoAdStatus = AdLoadingStatus.Loading;
        AppOpenAd.Load(AdNetwork, ADMOB_ID.ADMOB_APPOPEN_AD_ID, new AdLoadRequest(), OnAppOpenLoaded);
    }

    public void DestroyAd()
    {
        Logging.Log(Engine, "Destroying app open ad.");
        appOpenAd?.Destroy();
        appOpenAd = null;
        AdState.aoAdStatus = AdLoadingStatus.NotLoaded;
    }

    // Arrives on the ad network's worker thread.
    private void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            // The status changes only when the main thread runs this; until then it still reads
            // Loading and further load calls return early.
            OnMainThread(() =>
            {
                AdState.aoAdStatus = AdLoadingStatus.NoInventory;
                Logging.Log(Engine, "QZ >> Admob: AppOpenAd:NoInventory ");
            });
            return;
        }
        if (ad is null)
        {
            OnMainThread(() =>
            {
                AdState.aoAdStatus = AdLoadingStatus.NotLoaded;
                Logging.Log(Engine, "QZ >> Admob: AppOpen is null Error ");
            });
            Logging.LogError(Engine, "Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }
        Logging.Log(Engine, "App open ad loaded with response : " + (ad.ResponseDetails?.ToString() ?? ""));
        // Events are attached before the ad is stored, so an ad that ShowAppOpenAd picks up
        // already has the handlers that end its showing.
        RegisterAppOpenEvents(ad);
        AppOpenAdloadTime = UtcNow();
        appOpenAd = ad;
        AdState.aoAdStatus = AdLoadingStatus.Loaded;
        OnMainThread(() => Logging.Log(Engine, "QZ >> Admob:aoad:Loaded_"));
        appopenLoaded = true;
    }

    private void RegisterAppOpenEvents(AppOpenAd ad)
    {
        ad.OnAdPaid += paid => Logging.Log(Engine, string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", paid.ValueMicros, paid.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Logging.Log(Engine, "App open ad recorded an impression.");
        ad.OnAdClicked += () => Logging.Log(Engine, "App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Logging.Log(Engine, "App open ad full screen content opened.");
            AdState.aoAdStatus = AdLoadingStatus.NoInventory;
            isShowingAppOpenAd = true;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Logging.Log(Engine, "App open ad full screen content closed.");
            OnMainThread(() => OnAppOpenGone(ad, "QZ >> Admob:aoad:Closed_"));
        };
        ad.OnAdFullScreenContentFailed += failure =>
        {
            OnMainThread(() => OnAppOpenGone(ad, "QZ >> Admob:aoad:FailedToShow"));
            Logging.LogError(Engine, "App open ad failed to open full screen content with error : " + failure.Message);
        };
    }

    /// <summary>The ad closed or could not show: the next one is requested at once.</summary>
    private void OnAppOpenGone(AppOpenAd ad, string logLine)
    {
        isShowingAppOpenAd = false;
        // Only the ad currently held is cleared. A late event from an older ad leaves a newer one,
        // its status and its loaded flag untouched.
        if (appOpenAd == ad)
        {
            appOpenAd = null;
            AdState.aoAdStatus = AdLoadingStatus.NotLoaded;
            appopenLoaded = false;
        }
        Logging.Log(Engine, logLine);
        // Must come after the clearing above, because a closed ad still held and fresh would count
        // as available and stop the request.
        LoadAppOpenAd();
    }

    public override void ShowAppOpenAd()
    {
        // The local copy keeps the null check and the Show call on the same ad, even if a callback
        // changes the field in between.
        var ad = appOpenAd;
        if (!isAdmobInitialized || !IsReachable || isShowingAppOpenAd || !canShowAppOpen || !appopenLoaded || ad is null) return;
        Logging.Log(Engine, "QZ >> Admob:aoad:ShowCall_H_Ecpm");
        Logging.Log(Engine, "QZ >> Admob:aoad:WillDisplay_H_Ecpm");
        // Set at once, so a second return to the game before the ad has opened shows no second one.
        isShowingAppOpenAd = true;
        ad.Show();
    }
}
