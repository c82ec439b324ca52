/*
 * Covers ads that take the whole screen: interstitials, app open ads and the house interstitials
 * used for cross promotion. A test shows an ad through the manager or by simulating a return to
 * the game, closes it through the world helper, then checks the screen, the input block, the run
 * state and the log. The age of an app open ad is measured against a clock that the class replaces
 * and moves by hand. Network ads block input and leave the time scale alone, while house ads set
 * it to zero until they are closed.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public class FullScreenAdTests : IDisposable
{
    /// <summary>
    /// A fixed start time from which tests compute ages. The field below is the moving clock, so a
    /// test can age a held ad by hours without waiting.
    /// </summary>
    private readonly DateTime _now = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _clock;

    public FullScreenAdTests()
    {
        _clock = _now;
        // The lambda reads the field at call time, so later changes to it take effect at once. It
        // is installed before a test creates its world, so ads loaded at start-up are stamped with
        // the fixed time.
        AdmobAdsManager.UtcNow = () => _clock;
    }

    /// <summary>
    /// The replaced clock is static and outlives the test instance, so the real one has to be put
    /// back here.
    /// </summary>
    public void Dispose() => AdmobAdsManager.UtcNow = static () => DateTime.UtcNow;

    private static AdManagerWorld Started(AdNetworkSettings? settings = null)
    {
        var world = new AdManagerWorld(network: settings).Start();
        world.AnswerConsent();
        return world;
    }

    /// <summary>
    /// A return is a pause followed by a resume. The frames afterwards let the app open ad reach
    /// the screen before the caller looks.
    /// </summary>
    private static void ReturnToTheGame(AdManagerWorld world)
    {
        world.Engine.SetApplicationPaused(true);
        world.Engine.SetApplicationPaused(false);
        world.Frames(3);
    }

    [Fact]
    public void An_interstitial_loaded_at_start_up_shows_blocks_the_game_and_is_let_go_when_closed()
    {
        using var world = Started();
        var manager = world.Manager;
        Assert.True(manager.IsInterstitialAdReady());

        manager.ShowInterstitial();
        world.Frames(2);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
        Assert.True(world.Engine.Input.Blocked);
        Assert.True(world.Log.Contains("QZ >> Admob:iad:ShowCall_H_Ecpm"));
        Assert.True(world.Log.Contains("QZ >> Admob:iad:Displayed"));
        Assert.True(world.Log.Contains("Interstitial ad recorded an impression."));
        Assert.Matches(@"Interstitial ad paid \d+ USD\.", string.Join("\n", world.Log.Lines.Select(l => l.Text)));
        // The game is held back by the input block only. The time scale stays at 1 while a network
        // interstitial is up.
        Assert.Equal(1f, world.Engine.Time.TimeScale);

        world.CloseFullScreenAd();
        Assert.False(world.Engine.Input.Blocked);
        Assert.True(world.Log.Contains("QZ >> Admob:iad:Closed"));
        Assert.Null(manager.interstitial);
        Assert.Equal(AdLoadingStatus.NotLoaded, AdRunState.Of(world.Engine).iAdStatus);
    }

    [Fact]
    public void Offline_a_held_interstitial_still_shows_and_with_none_held_nothing_is_requested()
    {
        using var world = Started();
        var manager = world.Manager;
        // Going offline does not discard the interstitial loaded at start-up. The show call logs
        // the offline state and still displays the held ad.
        world.Online = false;
        manager.ShowInterstitial();
        Assert.True(world.Log.Contains("QZ >> Admob:iad:ShowCall:Offline"));
        Assert.True(world.Log.Contains("QZ >> Admob:iad:WillDisplay"));
        world.CloseFullScreenAd();

        world.Online = true;
        // The held ad was used up by the previous show. Being online again does not make a show
        // call start a load, so the status stays NotLoaded after three more frames.
        manager.ShowInterstitial();
        Assert.True(world.Log.Contains("Interstitial in null"));
        world.Frames(3);
        Assert.Equal(AdLoadingStatus.NotLoaded, AdRunState.Of(world.Engine).iAdStatus);
    }

    [Fact]
    public void A_load_request_while_the_interstitial_is_up_leaves_it_on_the_screen()
    {
        using var world = Started();
        var manager = world.Manager;
        manager.ShowInterstitial();
        manager.LoadInterstitial(); // a panel that both shows and preloads does this
        world.Frames(3);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
        // A load normally clears the old ad first. Doing that while the ad is on the screen would
        // take it away from the player, so the destroy line must be missing here.
        Assert.False(world.Log.Contains("Destroying interstitial ad."));

        world.CloseFullScreenAd();
        manager.LoadInterstitial();
        world.Frames(3);
        Assert.True(manager.IsInterstitialAdReady());
    }

    /// <summary>
    /// The limit is inclusive: at 239 minutes the held ad stays, and at exactly 240 minutes it is
    /// destroyed and requested again.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, false)]
    [InlineData(4 * 60, true)]
    public void A_held_app_open_ad_is_replaced_only_once_it_is_four_hours_old(int ageMinutes, bool replaced)
    {
        using var world = Started();
        var manager = world.Manager;
        var held = manager.appOpenAd;
        Assert.NotNull(held);

        _clock = _now.AddMinutes(ageMinutes);
        manager.LoadAppOpenAd();
        world.Frames(3);
        Assert.Equal(replaced, world.Log.Contains("Destroying app open ad."));
        Assert.Equal(replaced, !ReferenceEquals(held, manager.appOpenAd));
        // The start-up request accounts for the first entry. Only a replacement adds a second, so
        // keeping the held ad costs no request.
        Assert.Equal(replaced ? 2 : 1, world.LogCount("QZ >> Admob:App oppen ad:LoadRequest"));
    }

    [Fact]
    public void Returning_to_the_game_shows_the_app_open_ad_once_and_a_new_one_is_requested_after_it_closes()
    {
        using var world = Started();
        ReturnToTheGame(world);
        Assert.Equal(FullScreenAdKind.AppOpen, world.Screen.FullScreenKind);
        Assert.True(world.Log.Contains("App open ad full screen content opened."));

        // A second return while the ad is still up must not show another one. The display line
        // therefore stays at one entry.
        ReturnToTheGame(world);
        Assert.Equal(1, world.LogCount("QZ >> Admob:aoad:WillDisplay_H_Ecpm"));
        Assert.Equal(FullScreenAdKind.AppOpen, world.Screen.FullScreenKind);

        world.CloseFullScreenAd();
        Assert.True(world.Log.Contains("QZ >> Admob:aoad:Closed_"));
        // One request comes from start-up and one from the close, which preloads the ad for the
        // next return.
        Assert.Equal(2, world.LogCount("QZ >> Admob:App oppen ad:LoadRequest"));
        Assert.True(world.Manager.appopenLoaded);
    }

    [Fact]
    public void The_close_of_the_managers_own_interstitial_clears_the_flag_so_the_next_return_shows_an_app_open_ad()
    {
        using var world = Started();
        world.Manager.ShowInterstitial();
        // The flag marks that an ad of the game's own is in front. While it is set, a return would
        // be taken as coming back from that ad, so it must not survive the close.
        Assert.True(AdRunState.Of(world.Engine).ForeGroundedAD);

        world.CloseFullScreenAd();
        // On the desktop the ad never took the focus: its close is the return, and the flag goes with it.
        Assert.False(AdRunState.Of(world.Engine).ForeGroundedAD);

        ReturnToTheGame(world);
        Assert.Equal(FullScreenAdKind.AppOpen, world.Screen.FullScreenKind);
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_show_is_requested_again_and_a_return_without_one_held_is_safe()
    {
        var settings = AdNetworkSettings.ForTests();
        // Loading still works at this setting and only the show fails. That separates a failed
        // show, which triggers a second request, from a failed load, which is tested further down.
        settings.ShowFailureRate = 1;
        using var world = Started(settings);
        ReturnToTheGame(world);
        Assert.True(world.Log.Contains("QZ >> Admob:aoad:FailedToShow"));
        Assert.True(world.Log.Contains("App open ad failed to open full screen content with error : ", LogLevel.Error));
        Assert.Equal(2, world.LogCount("QZ >> Admob:App oppen ad:LoadRequest"));

        // The network keeps using this same settings object, so changing it now affects the next
        // request. Five hours puts the held ad past the four hour limit, and the load call drops
        // it and then gets an error in place of a new one.
        settings.FailureMode = AdFailureMode.Error;
        _clock = _now.AddHours(5);
        world.Manager.LoadAppOpenAd(); // the stale ad goes; the new request fails
        world.Frames(3);
        ReturnToTheGame(world);
        Assert.Equal(FullScreenAdKind.None, world.Screen.FullScreenKind);
        Assert.True(world.Log.Contains("QZ >> Admob: AppOpenAd:NoInventory "));
    }

    [Fact]
    public void Without_cross_promotion_the_house_interstitial_changes_nothing()
    {
        using var world = Started();
        world.Manager.ShowCrossPermotion_Interstitial();
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.All(world.Manager.CPInterstitial, panel => Assert.False(panel.ActiveSelf));
    }

    [Fact]
    public void House_interstitials_follow_in_turn_stop_the_game_and_their_close_control_restores_it()
    {
        using var world = Started();
        var manager = world.Manager;
        // With the extra panel there are three, which makes taking turns distinguishable from
        // merely switching between two.
        manager.CPInterstitial = manager.CPInterstitial.Append(world.Engine.CreateObject("ThirdHouseAd")).ToArray();
        foreach (var panel in manager.CPInterstitial) panel.SetActive(false);
        manager.ShowSmallBanner(AdPosition.TopLeft);
        TKV_AdIDs.Of(world.Engine).UseCrossPermotion = true;
        try
        {
            var order = new List<int>();
            // Four rounds over three panels also cover the wrap from the last one back to index 0.
            for (int i = 0; i < 4; i++)
            {
                manager.ShowCrossPermotion_Interstitial();
                order.Add(Array.FindIndex(manager.CPInterstitial, p => p.ActiveSelf));
                Assert.Equal(0f, world.Engine.Time.TimeScale);
                Assert.Equal(0, world.Screen.VisibleBannerCount);
                // The last recorded index is the panel just opened. FindIndex gives -1 when none
                // is active, and the array access here would then throw.
                manager.Close_CP_Interstitial(manager.CPInterstitial[order[^1]]);
            }
            Assert.Equal(new[] { 0, 1, 2, 0 }, order);
            Assert.Equal(1f, world.Engine.Time.TimeScale);
            var frames = new BannerFrame[2];
            Assert.Equal(1, world.Screen.CopyVisibleBanners(frames));
            // Closing the house ad brings the small banner back, but at TopRight and not at the
            // TopLeft position it was first asked for.
            Assert.Equal(AdScreenPosition.TopRight, frames[0].Position);
        }
        finally
        {
            TKV_AdIDs.Of(world.Engine).UseCrossPermotion = false;
        }
    }
}
