/*
 * When the object becomes active, its flags decide which requests go to the ad manager; when it
 * goes inactive, the rectangle is hidden. Banner and rectangle are asked to load if not ready,
 * then shown later by a delayed call or a sequence. Each step looks the manager up again and does
 * nothing without one.
 */
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>A panel's ad requests when it opens: banner, rectangle, interstitial, and the rectangle's hide.</summary>
public sealed class LoadAds : Component
{
    public const float BannerDelay = 2f;
    public const float InterstitialDelay = 4.5f;
    public const float ReadyRectangleDelay = 0.5f;
    public const float LoadingRectangleDelay = 1f;

    public bool BannerShowCall;
    public bool BigBannerShowCall;
    public bool InterstitalShow;
    public bool isLoadInter;
    public bool HideBigBannerStart;

    private AdmobAdsManager? Manager => Engine.InstanceOf<AdmobAdsManager>();

    protected override void OnBecameActive()
    {
        var manager = Manager;
        if (manager is null) return;
        if (BannerShowCall)
        {
            if (!manager.IsSmallBannerReady()) manager.LoadSmallBanner();
            DelayedCall(nameof(bann), BannerDelay);
        }
        // With InterstitalShow set, RequestInterstitial decides instead, and starts the rectangle
        // only when no interstitial is ready.
        if (BigBannerShowCall && !InterstitalShow) Bigloadbann();
        if (InterstitalShow) RequestInterstitial(manager);
        if (isLoadInter && !manager.IsInterstitialAdReady()) manager.LoadInterstitial();
        // Runs at once, while a rectangle requested above waits at least 0.5 s, so it acts before
        // that one is shown.
        if (HideBigBannerStart) HideBigBanner();
    }

    protected override void OnBecameInactive() => HideBigBanner();

    private void RequestInterstitial(AdmobAdsManager manager)
    {
        if (manager.IsInterstitialAdReady())
        {
            manager.ShowInterstitial();
            return;
        }
        manager.LoadInterstitial();
        if (BigBannerShowCall) Bigloadbann();
        StartSequence(ShowInterstitialLater());
    }

    private IEnumerator<Wait> ShowInterstitialLater()
    {
        yield return Wait.RealSeconds(InterstitialDelay);
        Manager?.ShowInterstitial();
    }

    public void bann() => Manager?.ShowSmallBanner(AdPosition.Top);

    public void Bigloadbann()
    {
        var manager = Manager;
        if (manager is null) return;
        float wait = ReadyRectangleDelay;
        if (!manager.IsMediumBannerReady())
        {
            manager.LoadMediumBanner();
            wait = LoadingRectangleDelay;
        }
        StartSequence(Bigbann(wait));
    }

    private IEnumerator<Wait> Bigbann(float wait)
    {
        yield return Wait.RealSeconds(wait);
        var manager = Manager;
        // Read after the wait, not before: a rectangle already showing is left alone, and one
        // still not ready is dropped without a retry.
        if (manager is not null && !AdRunState.Of(Engine).isMRecShowing && manager.IsMediumBannerReady())
            manager.ShowMediumBanner(AdPosition.BottomLeft);
    }

    public void HideBigBanner()
    {
        if (Manager is { } manager && (AdRunState.Of(Engine).isMRecShowing || AdRunState.Of(Engine).isMediumBannerLoaded))
            manager.HideMediumBannerEvent();
    }
}
