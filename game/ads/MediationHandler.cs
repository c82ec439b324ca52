using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// The game's ad interface. Screens and placement components ask for ads only through these
/// operations; the per-format load status is class-wide.
/// </summary>
public abstract class MediationHandler : Component
{
    /// <summary>The reward callback handed over with a rewarded-video request.</summary>
    public delegate void RewardUserDelegate();

    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus aoAdStatus = AdLoadingStatus.NotLoaded;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadRewardedVideo();
    public abstract void LoadAppOpenAd();
    public abstract void ShowInterstitial();
    public abstract void ShowSmallBanner(AdPosition position);
    public abstract void ShowMediumBanner(AdPosition position);
    public abstract void HideSmallBannerEvent();
    public abstract void HideMediumBannerEvent();
    public abstract void ShowRewardedVideo(RewardUserDelegate callback);
    public abstract void ShowAppOpenAd();
    public abstract void SHowBannerAfterAppOpenAd();
    public abstract void showLoading();

    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();
}
