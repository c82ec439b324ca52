using System.Runtime.CompilerServices;
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// The game's ad interface. Screens and placement components ask for ads only through these
/// operations; the per-format load status is class-wide, held for the current run by <see cref="AdRunState"/>.
/// </summary>
public abstract class MediationHandler : Component
{
    /// <summary>The reward callback handed over with a rewarded-video request.</summary>
    public delegate void RewardUserDelegate();

    public static AdLoadingStatus iAdStatus { get => Run().iAdStatus; set => Run().iAdStatus = value; }
    public static AdLoadingStatus smallBannerStatus { get => Run().smallBannerStatus; set => Run().smallBannerStatus = value; }
    public static AdLoadingStatus mediumBannerStatus { get => Run().mediumBannerStatus; set => Run().mediumBannerStatus = value; }
    public static AdLoadingStatus rAdStatus { get => Run().rAdStatus; set => Run().rAdStatus = value; }
    public static AdLoadingStatus aoAdStatus { get => Run().aoAdStatus; set => Run().aoAdStatus = value; }

    /// <summary>The ad state of the engine that is running, for the class-wide names.</summary>
    private protected static AdRunState Run([CallerMemberName] string member = "") =>
        GameEngine.For(nameof(MediationHandler), member).Service<AdRunState>();

    /// <summary>This handler's own run's ad state.</summary>
    protected internal AdRunState AdState => AdRunState.Of(Engine);

    public abstract bool IsRewardedAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsInterstitialAdReady();
    /// <summary>
    /// The call returns before the ad has arrived, so callers test readiness or show after a delay,
    /// as LoadAds does.
    /// </summary>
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

    /// <summary>
    /// These wrappers are not virtual and only forward, so a change to an override reaches callers
    /// of both names, such as Load_Reward through hideMediumBanner.
    /// </summary>
    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();
}
