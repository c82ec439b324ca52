/*
 * These tests check how far the ad status flags and events, which are read and written through
 * static members, reach. Values set inside one engine's Build call must not be visible inside
 * another engine's Build call, and a reset must return them to their start values on the same
 * engine. Both tests count event calls in local variables, because a handler left attached shows
 * up only when the event is raised.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public class AdRunStateTests
{
    private static GameEngine NewEngine() => new(EngineServices.ForTests(online: true, memoryMegabytes: 4096));

    [Fact]
    public void Two_engines_in_one_process_keep_their_own_ad_status_flags_and_notifications()
    {
        var first = NewEngine();
        var second = NewEngine();
        int firstRaised = 0, secondRaised = 0;

        first.Build(() =>
        {
            MediationHandler.rAdStatus = AdLoadingStatus.Loading;
            AdmobAdsManager.isMRecShowing = true;
            AdmobAdsManager.ForeGroundedAD = true;
            Reward_Video_Loading.ShowMRECAfterVideo = true;
            // This handler belongs to the first engine. The raise made later inside the second
            // engine must not reach it, which is why its counter is expected to stay at 0.
            AdmobAdsManager.SM_ShowEvent += () => firstRaised++;
        });
        second.Build(() =>
        {
            Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
            Assert.False(AdmobAdsManager.isMRecShowing);
            Assert.False(AdmobAdsManager.ForeGroundedAD);
            Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);
            AdmobAdsManager.SM_ShowEvent += () => secondRaised++;
            AdmobAdsManager.RaiseSmallBannerShow();
        });
        // Going back into the first engine proves that its values survived the second engine's
        // work and were not merely hidden from it.
        first.Build(() =>
        {
            Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
            Assert.True(AdmobAdsManager.isMRecShowing);
        });

        Assert.Equal((0, 1), (firstRaised, secondRaised));
    }

    [Fact]
    public void A_new_run_on_the_same_engine_starts_from_the_start_values()
    {
        var engine = NewEngine();
        int raised = 0;
        engine.Build(() =>
        {
            MediationHandler.iAdStatus = AdLoadingStatus.Loading;
            AdmobAdsManager.isMediumBannerLoaded = true;
            AdmobAdsManager.RewardVideoLoadedEvent += () => raised++;
            // The reset has to clear subscribers as well as flags. Raising the event afterwards
            // would otherwise increase the counter to 1.
            AdmobAdsManager.ResetForNewRun(engine);

            Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
            Assert.False(AdmobAdsManager.isMediumBannerLoaded);
            AdmobAdsManager.RaiseRewardVideoLoaded();
        });
        Assert.Equal(0, raised);
    }
}
