using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Ads;

/// <summary>
/// The general placement and reward-button component: banners, rectangle and interstitial when its
/// object opens, and a rewarded video for coins on a button.
/// </summary>
public sealed class new_AD_Call : Component
{
    public const float InterstitialDelay = 4.5f;
    public const float FirstAttemptDelay = 1f;
    public const float SecondAttemptDelay = 6f;
    public const int FirstReward = 100;

    /// <summary>The coins the last watched video earned on this button; each reward also reaches the player's balance.</summary>
    public int Coin;
    public bool Bann;
    public bool MRec;
    public bool Inter;
    public bool Load_Ban;
    public bool Load_Med_Rec;
    public GameObject? Reward;
    public bool Game_Pannel;
    public bool Fight;
    public bool Shoot_Transform;

    private AdmobAdsManager? Manager => Engine.InstanceOf<AdmobAdsManager>();

    protected override void OnBecameActive()
    {
        var manager = Manager;
        if (manager is null) return;
        if (Bann) manager.ShowSmallBanner(AdPosition.TopRight);
        if (MRec) manager.ShowMediumBanner(AdPosition.BottomLeft);
        if (Inter) RequestInterstitial(manager);
        if (Fight) BannerAndInterstitialOnly(manager);
        if (Shoot_Transform) BannerAndInterstitialOnly(manager);
        if (Load_Ban) manager.ShowSmallBanner(AdPosition.TopRight);
        if (Load_Med_Rec) manager.LoadMediumBanner();
    }

    protected override void OnBecameInactive()
    {
        if (MRec) Manager?.hideMediumBanner();
    }

    private void RequestInterstitial(AdmobAdsManager manager)
    {
        if (manager.IsInterstitialAdReady())
        {
            manager.ShowInterstitial();
            return;
        }
        manager.LoadInterstitial();
        StartSequence(ShowInterstitialLater());
    }

    private static void BannerAndInterstitialOnly(AdmobAdsManager manager)
    {
        manager.ShowSmallBanner(AdPosition.TopRight);
        manager.LoadInterstitial();
        manager.hideMediumBanner();
    }

    private IEnumerator<Wait> ShowInterstitialLater()
    {
        yield return Wait.RealSeconds(InterstitialDelay);
        Manager?.ShowInterstitial();
    }

    public void InT_Now() => Manager?.ShowInterstitial();

    public void MRec_Now() => Manager?.ShowMediumBanner(AdPosition.BottomLeft);

    /// <summary>The rewarded-video request: a first attempt after 1 s, then a load and a second attempt 6 s later.</summary>
    public void Get_Coins_Velmo()
    {
        if (Game_Pannel) Manager?.hideMediumBanner();
        Engine.Settings.SetInt(StoredKeys.LoadReward, 0);
        Reward?.SetActive(true);
        DelayedCall(nameof(waitAD_now), FirstAttemptDelay);
    }

    public void waitAD_now()
    {
        Manager?.ShowRewardedVideo(Chk_Coins);
        if (Engine.Settings.GetInt(StoredKeys.LoadReward, 0) != 0)
        {
            Reward?.SetActive(false);
            return;
        }
        Manager?.LoadRewardedVideo();
        DelayedCall(nameof(waitAD_Later), SecondAttemptDelay);
    }

    public void waitAD_Later()
    {
        Manager?.ShowRewardedVideo(Chk_Coins);
        Reward?.SetActive(false);
    }

    /// <summary>The reward: 100 coins the first time, twice the last amount after that (held to the int range), added to the balance.</summary>
    public void Chk_Coins()
    {
        Coin = Coin == 0 ? FirstReward : PlayerData.SaturatingAdd(Coin, Coin);
        if (Engine.InstanceOf<PlayerData>() is not null) PlayerData.Of(Engine).AddCoins(Coin);
        if (Game_Pannel) Manager?.ShowMediumBanner(AdPosition.BottomLeft);
    }
}
