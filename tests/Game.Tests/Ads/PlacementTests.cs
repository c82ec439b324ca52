/*
 * Exercises the components that scene panels and buttons use to ask for ads. Each test builds an
 * object with one such component, opens it or calls its method, and advances simulated time to the
 * moment an ad should appear. Opening and closing the panel are the triggers for most of them, so
 * the helper hands panels over inactive. The coin video and the ad break panel are followed
 * further, to the coins paid and to the panel that takes over. Tests that need an empty
 * interstitial slot first show and close the one loaded at start-up.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;
using TruckGame.State;

namespace Game.Tests.Ads;

public class PlacementTests
{
    private static AdManagerWorld Started(AdNetworkSettings? settings = null)
    {
        var world = new AdManagerWorld(network: settings).Start();
        world.AnswerConsent();
        return world;
    }

    /// <summary>A panel of the scene with its placement component, inactive until opened.</summary>
    private static GameObject Panel<T>(AdManagerWorld world, T component) where T : Component
    {
        var panel = world.Engine.CreateObject("Panel");
        // Adding and deactivating happen in one Build call, so the caller receives a closed panel.
        // Its first SetActive(true) is then the opening under test.
        world.Engine.Build(() =>
        {
            panel.Add(component);
            panel.SetActive(false);
        });
        return panel;
    }

    [Fact]
    public void A_panel_asking_for_an_interstitial_and_the_rectangle_with_no_interstitial_ready_requests_the_rectangle_once()
    {
        using var world = Started();
        world.Manager.ShowInterstitial();
        world.CloseFullScreenAd(); // the start-up interstitial is used up
        // Counts are taken before the panel opens and compared as differences, because earlier
        // calls may have logged the same line.
        int rectangleRequests = world.LogCount("Loading Call MRec ");
        var panel = Panel(world, new LoadAds { InterstitalShow = true, BigBannerShowCall = true });

        panel.SetActive(true);
        // The request goes out while the panel is being activated, with no frame in between.
        // Exactly one more entry shows that the two switches do not both request the rectangle.
        Assert.Equal(rectangleRequests + 1, world.LogCount("Loading Call MRec "));
        world.Seconds(1.1);
        Assert.Equal(AdScreenPosition.BottomLeft, ShownBanners(world).Single());
        int shows = world.LogCount("QZ >> Admob:iad:ShowCall_H_Ecpm");
        // Together with the 1.1 seconds above, 4.6 seconds have passed since opening. By then the
        // missing interstitial has been loaded and the delayed show call has run once.
        world.Seconds(3.5);
        Assert.Equal(shows + 1, world.LogCount("QZ >> Admob:iad:ShowCall_H_Ecpm"));
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
    }

    [Fact]
    public void The_interstitial_wait_runs_in_real_time_while_the_game_is_stopped()
    {
        using var world = Started();
        world.Manager.ShowInterstitial();
        world.CloseFullScreenAd();
        var panel = Panel(world, new new_AD_Call { Inter = true });
        // A time scale of zero freezes waits that follow game time. The interstitial can appear
        // after 4.6 seconds only if its wait uses real time.
        world.Engine.Time.TimeScale = 0f;
        panel.SetActive(true);
        world.Seconds(4.6);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
    }

    [Fact]
    public void A_panel_opening_with_an_interstitial_ready_shows_it_at_once()
    {
        using var world = Started();
        var panel = Panel(world, new LoadAds { InterstitalShow = true });
        panel.SetActive(true);
        world.Frames(2);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
    }

    [Fact]
    public void A_panel_that_only_hides_the_rectangle_hides_it_when_it_opens_and_again_when_it_closes()
    {
        using var world = Started();
        world.Manager.LoadMediumBanner();
        world.Frames(3);
        world.Manager.ShowMediumBanner(AdPosition.BottomLeft);
        var panel = Panel(world, new LoadAds { HideBigBannerStart = true });
        int hides = world.LogCount("QZ >> Admob:mediumBanner:Hide");

        panel.SetActive(true);
        Assert.Empty(ShownBanners(world));
        panel.SetActive(false);
        // One hide comes from opening and one from closing. The second is logged even though the
        // rectangle is already gone.
        Assert.Equal(hides + 2, world.LogCount("QZ >> Admob:mediumBanner:Hide"));
    }

    [Fact]
    public void A_panel_with_the_banner_switch_shows_the_small_banner_at_the_top_two_seconds_after_it_opens()
    {
        using var world = Started();
        var panel = Panel(world, new LoadAds { BannerShowCall = true });
        panel.SetActive(true);
        // The two checks fall at 1.9 and 2.1 seconds, on either side of the two second delay.
        world.Seconds(1.9);
        Assert.Empty(ShownBanners(world));
        world.Seconds(0.2);
        Assert.Equal(AdScreenPosition.Top, ShownBanners(world).Single());
    }

    [Fact]
    public void Both_banner_switches_of_the_general_placement_ask_for_the_small_banner_twice()
    {
        using var world = Started();
        int shows = world.LogCount("QZ >> Admob:smallBanner:WillDisplay");
        // Bann and Load_Ban each trigger a show of the small banner, hence the two extra log
        // entries, yet only one small banner is visible afterwards.
        var panel = Panel(world, new new_AD_Call { Bann = true, Load_Ban = true, MRec = true });
        world.Manager.LoadMediumBanner();
        world.Frames(3);

        panel.SetActive(true);
        Assert.Equal(shows + 2, world.LogCount("QZ >> Admob:smallBanner:WillDisplay"));
        // Sorting by enum value makes the comparison independent of the order in which the
        // presentation lists its banners.
        Assert.Equal(new[] { AdScreenPosition.TopRight, AdScreenPosition.BottomLeft }, ShownBanners(world).OrderBy(p => p).ToArray());
        panel.SetActive(false);
        // Closing the panel takes away the rectangle only and leaves the small banner up.
        Assert.Equal(new[] { AdScreenPosition.TopRight }, ShownBanners(world));
    }

    [Fact]
    public void The_coin_video_doubles_the_buttons_coins_each_time_and_adds_them_to_the_balance()
    {
        using var world = Started();
        var reward = world.Engine.CreateObject("RewardPanel");
        reward.SetActive(false);
        var button = Panel(world, new new_AD_Call { Reward = reward });
        button.SetActive(true);
        var call = button.GetComponent<new_AD_Call>()!;

        call.Get_Coins_Velmo();
        Assert.True(reward.ActiveSelf);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, world.Store.GetInt(StoredKeys.LoadReward, -1));
        Assert.True(world.RunUntil(() => world.Screen.FullScreenKind == FullScreenAdKind.Rewarded, 3));
        world.WatchVideoToTheEnd();
        Assert.Equal(100, call.Coin);
        Assert.Equal(100, PlayerData.Of(world.Engine).Coins);
        Assert.False(reward.ActiveSelf, "the reward panel is switched off after the second attempt");

        call.Chk_Coins();
        // The amount doubles before it is paid. The first call pays 100 and this one 200, so the
        // balance becomes 100 + 200 = 300.
        Assert.Equal(200, call.Coin);
        Assert.Equal(300, PlayerData.Of(world.Engine).Coins);
    }

    [Fact]
    public void The_coin_video_doubles_every_time_without_a_cap_and_the_balance_never_wraps()
    {
        using var world = Started();
        var call = Panel(world, new new_AD_Call()).GetComponent<new_AD_Call>()!;
        var paid = new List<int>();
        // Forty rounds go well past the int range. Payment n is 100 times 2 to the power n - 1:
        // the 25th is 1,677,721,600 and still fits, while the 26th would be 3,355,443,200 and is
        // held at int.MaxValue. The balance reaches its limit one round earlier, at the 25th
        // payment.
        for (int i = 0; i < 40; i++)
        {
            call.Chk_Coins();
            paid.Add(call.Coin);
        }

        Assert.Equal([100, 200, 400, 800, 1600, 3200, 6400], paid.Take(7));
        Assert.Equal(int.MaxValue, paid[^1]);
        // An overflow that wrapped would show up as a negative or zero payment.
        Assert.All(paid, c => Assert.True(c > 0));
        Assert.Equal(int.MaxValue, PlayerData.Of(world.Engine).Coins);
    }

    [Fact]
    public void The_ad_break_panel_shows_an_interstitial_and_the_rectangle_then_hands_over_after_its_time()
    {
        using var world = Started();
        world.Manager.LoadMediumBanner();
        world.Frames(3);
        var next = world.Engine.CreateObject("NextPanel");
        next.SetActive(false);
        var adBreak = Panel(world, new Load_Reward { PanelActive = next });

        adBreak.SetActive(true);
        world.Seconds(2.1);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
        // At 3.1 seconds the rectangle has joined the interstitial and the AD flag is set. The
        // test does not close the interstitial, so the hand-over below does not depend on the
        // player doing so.
        world.Seconds(1);
        Assert.True(adBreak.GetComponent<Load_Reward>()!.AD);
        Assert.Contains(AdScreenPosition.BottomLeft, ShownBanners(world));
        world.Seconds(3);
        // By 6.1 seconds the panel has switched itself off, opened the next one and taken its
        // rectangle away.
        Assert.False(adBreak.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.DoesNotContain(AdScreenPosition.BottomLeft, ShownBanners(world));
    }

    [Fact]
    public void Offline_the_ad_break_panel_hands_over_at_once()
    {
        using var world = Started();
        world.Online = false;
        var next = world.Engine.CreateObject("NextPanel");
        next.SetActive(false);
        var adBreak = Panel(world, new Load_Reward { PanelActive = next });
        adBreak.SetActive(true);
        // No frame is run after opening, so the hand-over has to happen within the activation
        // itself.
        Assert.False(adBreak.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void The_interstitial_button_shows_the_held_interstitial()
    {
        using var world = Started();
        var button = Panel(world, new AdsHandler());
        button.SetActive(true);
        button.GetComponent<AdsHandler>()!.showAD();
        world.Frames(2);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
    }

    private static AdScreenPosition[] ShownBanners(AdManagerWorld world)
    {
        var frames = new BannerFrame[4];
        int count = world.Screen.CopyVisibleBanners(frames);
        return frames[..count].Select(f => f.Position).ToArray();
    }
}
