/*
 * Answers the manager's ad operations without contacting an ad network. Load, show and hide calls
 * go to NotWired, which logs the operation's name and leaves the load statuses alone, so no loaded
 * notification follows from them.
 */
namespace TruckGame.Ads;

/// <summary>The ad operations: safe no-ops that log until the ad network is wired in.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Constantly false, so a caller that checks readiness first does not go on to show a video.
    /// </summary>
    public override bool IsRewardedAdReady() => false;
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;
    public override bool IsInterstitialAdReady() => false;

    public override void LoadSmallBanner() => NotWired(nameof(LoadSmallBanner));
    public override void LoadMediumBanner() => NotWired(nameof(LoadMediumBanner));
    public override void LoadInterstitial() => NotWired(nameof(LoadInterstitial));
    public override void LoadRewardedVideo() => NotWired(nameof(LoadRewardedVideo));
    public override void LoadAppOpenAd() => NotWired(nameof(LoadAppOpenAd));
    public override void ShowInterstitial() => NotWired(nameof(ShowInterstitial));
    public override void ShowSmallBanner(AdPosition position) => NotWired(nameof(ShowSmallBanner));
    public override void ShowMediumBanner(AdPosition position) => NotWired(nameof(ShowMediumBanner));
    public override void HideSmallBannerEvent() => NotWired(nameof(HideSmallBannerEvent));
    public override void HideMediumBannerEvent() => NotWired(nameof(HideMediumBannerEvent));

    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        // The callback takes the reward slot, replacing an earlier one, but is not invoked here:
        // no video plays, so no reward is paid.
        NotifyReward = callback;
        NotWired(nameof(ShowRewardedVideo));
    }

    public override void ShowAppOpenAd() => NotWired(nameof(ShowAppOpenAd));

    public override void SHowBannerAfterAppOpenAd() { }

    public override void showLoading() => Logging.Log("QZ >> Showing loading Screen for App Open AD");

    /// <summary>
    /// LoadSmallBanner, for example, logs "QZ &gt;&gt; LoadSmallBanner: no ad network in this
    /// build".
    /// </summary>
    private static void NotWired(string operation) => Logging.Log("QZ >> " + operation + ": no ad network in this build");
}
