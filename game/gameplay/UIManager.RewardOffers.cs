using TruckGame.Ads;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>
/// The rewarded videos of the outcome panels: the doubled level reward, the level skip and the resume
/// with three hits. Each asks once after 1 s and, with a load in between, once more 6 s later.
/// </summary>
public sealed partial class UIManager
{
    public const float FirstRewardAttemptDelay = 1f;
    public const float SecondRewardAttemptDelay = 6f;
    public const int ResumeHitAllowance = 3;
    public const float DoubledCountUpDelay = 1.5f;

    public void ShowADoubleReward()
    {
        RewardCheck = true;
        RequestRewardedVideo(nameof(rewardedadplay));
    }

    public void LevelSkipReward() => RequestRewardedVideo(nameof(waitAD_now));

    public void LevelFailedResumeReward() => RequestRewardedVideo(nameof(waitAD_nowB));

    public void rewardedadplay() => FirstRewardAttempt(CoinsRewardAllocating, nameof(FirstTimeVideoAdnotPlay));

    public void FirstTimeVideoAdnotPlay() => Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(CoinsRewardAllocating);

    public void waitAD_now() => FirstRewardAttempt(NextLevel, nameof(waitAD_Later));

    public void waitAD_Later() => Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(NextLevel);

    public void waitAD_nowB() => FirstRewardAttempt(ongameResumeAfterLevelFailed, nameof(waitAD_LaterB));

    public void waitAD_LaterB() => Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(ongameResumeAfterLevelFailed);

    /// <summary>The doubled reward, paid at most once per request; each further request doubles again.</summary>
    public void CoinsRewardAllocating()
    {
        if (!RewardCheck) return;
        RewardCheck = false;
        LevelRewardBones = PlayerData.SaturatingAdd(LevelRewardBones, LevelRewardBones);
        if (Engine.InstanceOf<PlayerData>() is not null) PlayerData.Of(Engine).AddCoins(LevelRewardBones);
        ScoreUpdate(DoubledCountUpDelay);
    }

    /// <summary>The failed level goes on with a fresh hit allowance; the truck and the timer never stopped.</summary>
    public void ongameResumeAfterLevelFailed()
    {
        TruckHitFun(ResumeHitAllowance);
        LevelFailedPanel?.SetActive(false);
        PlayerTruckControls?.SetActive(true);
    }

    private void RequestRewardedVideo(string firstAttempt)
    {
        Engine.Settings.SetInt(StoredKeys.LoadReward, 0);
        DelayedCall(firstAttempt, FirstRewardAttemptDelay);
    }

    private void FirstRewardAttempt(MediationHandler.RewardUserDelegate reward, string secondAttempt)
    {
        var ads = Engine.InstanceOf<AdmobAdsManager>();
        ads?.ShowRewardedVideo(reward);
        if (Engine.Settings.GetInt(StoredKeys.LoadReward, 0) != 0) return;
        ads?.LoadRewardedVideo();
        DelayedCall(secondAttempt, SecondRewardAttemptDelay);
    }

    /// <summary>The menu's small banner would cover the top bar while driving.</summary>
    private void HideMenuBanner() => Engine.InstanceOf<AdmobAdsManager>()?.hideSmallBanner();
}
