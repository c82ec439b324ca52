using System.Globalization;
using Platform.Services;
using TruckGame.State;

namespace TruckGame.Ads;

/// <summary>
/// The rewarded video: loaded on request with the loading panel, shown with the one reward-callback
/// slot, and the reward handed to the callback in the slot, always on the main thread.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The video asked to show has not closed yet; it is never destroyed while on the screen.</summary>
    private volatile bool isShowingRewardedAd;

    /// <summary>
    /// The last callback a requester handed over that has not been paid yet. When the loading panel's
    /// own callback is in the slot at the moment of the reward, the reward reaches this requester too:
    /// the panel only shows the video the requester asked for.
    /// </summary>

    public override bool IsRewardedAdReady() => rewardBasedVideo is { } ad && ad.CanShowAd();

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || AdState.rAdStatus == AdLoadingStatus.Loading || !CanRequestAds) return;
        if (isShowingRewardedAd) return;
        Logging.Log(Engine, "QZ >> Admob:rad:LoadRequest");
        if (rewardBasedVideo is not null) DestroyRewardAd();
        AdState.rAdStatus = AdLoadingStatus.Loading;
        RewardedAd.Load(AdNetwork, ADMOB_ID.ADMOB_REWARDED_AD_ID, new AdLoadRequest(), OnRewardedLoaded);
        ShowRewardPanel(true);
    }

    public void DestroyRewardAd()
    {
        Logging.Log(Engine, "Destroying rewarded ad.");
        rewardBasedVideo?.Destroy();
        rewardBasedVideo = null;
    }

    // Arrives on the ad network's worker thread.
    private void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            OnMainThread(() => Logging.Log(Engine, "Reward video Failed to Load. No Fill"));
            AdState.rAdStatus = AdLoadingStatus.NoInventory;
            return;
        }
        if (ad is null)
        {
            AdState.rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.LogError(Engine, "Unexpected error: Rewarded load event fired with null ad and null error.");
            return;
        }
        OnMainThread(() => OnRewardedArrived(ad));
    }

    private void OnRewardedArrived(RewardedAd ad)
    {
        Logging.Log(Engine, "QZ >> Admob:rad:Loaded");
        RegisterRewardedEvents(ad);
        rewardBasedVideo = ad;
        AdState.rAdStatus = AdLoadingStatus.Loaded;
        AdState.RaiseRewardVideoLoaded();
    }

    private void RegisterRewardedEvents(RewardedAd ad)
    {
        ad.OnAdPaid += paid => Logging.Log(Engine, string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", paid.ValueMicros, paid.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Logging.Log(Engine, "Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Logging.Log(Engine, "Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            AdState.rAdStatus = AdLoadingStatus.NotLoaded;
            OnMainThread(() => Logging.Log(Engine, "QZ >> Admob:RewardVideo :Displayed"));
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            AdState.rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log(Engine, "QZ >> Admob:rad:Closed_H_Ecpm");
            OnMainThread(() =>
            {
                isShowingRewardedAd = false;
                ReturnedFromFullScreenAd();
            });
        };
        ad.OnAdFullScreenContentFailed += failure =>
        {
            AdState.rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log(Engine, "QZ >> Admob:rad:FailedToShow");
            Logging.LogError(Engine, "Rewarded ad failed to open full screen content with error : " + failure.Message);
            OnMainThread(() => isShowingRewardedAd = false);
        };
    }

    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        Logging.Log(Engine, "QZ >> Admob:rad:ShowCall");
        AdState.NotifyReward = callback;
        if (!IsLoadingPanelCallback(callback)) AdState.UnpaidRequest = callback;
        var ad = rewardBasedVideo;
        if (ad is null || !ad.CanShowAd())
        {
            Logging.Log(Engine, "Rewarded ad is not ready yet.");
            return;
        }
        Logging.Log(Engine, "QZ >> Admob:rad:WillDisplay");
        AdState.ForeGroundedAD = true;
        isShowingRewardedAd = true;
        ad.Show(reward => OnMainThread(() => OnUserEarnedReward(reward)));
        var store = Engine.Settings;
        if (store.GetInt(StoredKeys.Showing2XRewarded, 0) == 1) store.SetInt(StoredKeys.Showing2XRewarded, 0);
    }

    /// <summary>The player watched to the end: the callback in the slot now is called, on the main thread.</summary>
    private void OnUserEarnedReward(Reward reward)
    {
        var callback = AdState.NotifyReward;
        var requester = AdState.UnpaidRequest;
        AdState.UnpaidRequest = null;
        callback?.Invoke();
        if (IsLoadingPanelCallback(callback) && requester is not null) requester();
        Logging.Log(Engine, string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
    }

    private static bool IsLoadingPanelCallback(RewardUserDelegate? callback) => callback?.Target is Reward_Video_Loading;

    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(() => Logging.Log(Engine, "Reward Successfully Given!"));

    public void ShowRewardPanel(bool value)
    {
        Canves?.SetActive(value);
        RewardLoadingPanel?.SetActive(value);
    }

    public void ShowRewardVideo2x(bool ShowMediumBannerAfterVideo)
    {
        if (ShowMediumBannerAfterVideo)
        {
            hideMediumBanner();
            ShowRewardPanel(true);
            AdState.ShowMRECAfterVideo = true;
        }
        else
        {
            ShowRewardPanel(true);
        }
    }

    public void CloseRewardVideoNotification()
    {
        Engine.InstanceOf<Reward_Video_Loading>()?.MessagePanel?.SetActive(false);
        if (!AdState.ShowMRECAfterVideo) return;
        ShowMediumBanner();
        AdState.ShowMRECAfterVideo = false;
    }

    public void RewardAdReadytoShow()
    {
        Logging.Log(Engine, "RewardVideoReady");
        if (Engine.InstanceOf<Reward_Video_Loading>() is not { } panel) return;
        Logging.Log(Engine, "RewardVideoReady///");
        panel.Loading_Time = Reward_Video_Loading.QuickTime;
    }
}
