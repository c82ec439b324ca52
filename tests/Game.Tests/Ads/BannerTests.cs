/*
 * Drives the small banner and the medium rectangle through an ad manager running against a
 * simulated ad network. The tests check load state, screen position and the house banners that
 * take over when cross promotion is on. Most start from a world whose consent has been answered
 * and whose start-up loads are done, while those about a load in progress slow the network down
 * and stop earlier. Results are read from the banners the presentation reports as visible, from
 * the run state's flags and from log lines, so the wording of those lines is part of what is
 * tested.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public class BannerTests
{
    /// <summary>
    /// Runs the given number of frames before answering consent. Callers rely on the small banner's
    /// start-up request having had its answer by the time this returns, whether that answer is a
    /// banner or a failure.
    /// </summary>
    private static AdManagerWorld Started(AdNetworkSettings? settings = null, int frames = 5)
    {
        var world = new AdManagerWorld(network: settings).Start(frames: frames);
        world.AnswerConsent();
        return world;
    }

    /// <summary>
    /// The presentation fills the buffer and returns how many entries it wrote. The slice drops the
    /// unused rest, so Assert.Empty and Assert.Single see only real banners.
    /// </summary>
    private static BannerFrame[] Visible(AdManagerWorld world)
    {
        var frames = new BannerFrame[4];
        int count = world.Screen.CopyVisibleBanners(frames);
        return frames[..count];
    }

    [Fact]
    public void The_small_banner_loads_at_start_up_hidden_and_shows_where_a_screen_asks()
    {
        using var world = Started();
        var manager = world.Manager;
        Assert.True(manager.IsSmallBannerReady());
        Assert.True(world.Log.Contains("QZ >> Admob:smallBanner:Loaded"));
        Assert.Empty(Visible(world));

        manager.ShowSbanner(AdPosition.BottomRight);
        var shown = Assert.Single(Visible(world));
        Assert.Equal(new BannerSize(320, 50), shown.Size);
        Assert.Equal(AdScreenPosition.BottomRight, shown.Position);
        Assert.True(manager.isSmallBannerShowing);

        manager.hideSmallBanner();
        Assert.Empty(Visible(world));
        Assert.True(world.Log.Contains("QZ >> Admob:smallBanner:Hide"));
    }

    [Fact]
    public void A_show_before_the_first_load_only_logs_and_the_banner_stays_hidden_once_loaded()
    {
        var settings = AdNetworkSettings.ForTests();
        // With a one second latency and a single start frame, the request can be caught in the
        // Loading state. At the usual test settings the answer could already be there.
        settings.LatencySeconds = 1;
        using var world = new AdManagerWorld(network: settings).Start(frames: 1);
        Assert.True(world.RunUntil(() => AdRunState.Of(world.Engine).smallBannerStatus == AdLoadingStatus.Loading, 3));

        world.Manager.ShowSmallBanner(AdPosition.Top);
        Assert.True(world.Log.Contains("Error Trying to show CustomFirst_Ecpm ButNot Loaded"));
        Assert.False(world.Manager.isSmallBannerShowing);

        // The early show request must not be remembered. Once the load completes, the extra frames
        // give a wrongly queued show time to appear before the screen is checked.
        Assert.True(world.RunUntil(() => world.Manager.IsSmallBannerReady(), 3));
        world.Frames(3);
        Assert.Empty(Visible(world));
    }

    [Fact]
    public void A_refresh_moves_a_banner_shown_at_the_top_to_the_top_right()
    {
        using var world = Started();
        world.Manager.ShowSmallBanner(AdPosition.Top);
        Assert.Equal(AdScreenPosition.Top, Assert.Single(Visible(world)).Position);

        // Thirty-one seconds is long enough for a refresh to happen. The refresh does not keep the
        // requested position: a banner asked for at Top comes back at TopRight.
        world.Seconds(31);
        Assert.True(world.Log.Contains("SmallBanner:Refreshed Success"));
        Assert.Equal(AdScreenPosition.TopRight, Assert.Single(Visible(world)).Position);
    }

    [Fact]
    public void A_second_load_before_the_first_answer_is_refused_and_a_loaded_banner_is_not_requested_again()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.LatencySeconds = 1;
        using var world = new AdManagerWorld(network: settings).Start(frames: 1);
        Assert.True(world.RunUntil(() => AdRunState.Of(world.Engine).smallBannerStatus == AdLoadingStatus.Loading, 3));
        world.Manager.LoadSmallBanner();
        Assert.Equal(1, world.LogCount("NotLoading return"));
        // One request in total means the refused second call sent nothing to the network.
        Assert.Equal(1, world.LogCount("Small Banner Loading Request Send"));

        Assert.True(world.RunUntil(() => world.Manager.IsSmallBannerReady(), 3));
        world.Manager.LoadSmallBanner();
        Assert.True(world.Log.Contains("Banner is Already loaded"));
    }

    [Fact]
    public void The_rectangle_loads_on_request_shows_at_the_bottom_left_and_is_not_requested_twice()
    {
        using var world = Started();
        var manager = world.Manager;
        Assert.False(manager.IsMediumBannerReady(), "the rectangle is not requested at start-up");
        manager.LoadMediumBanner();
        world.Frames(3);
        Assert.True(world.Log.Contains("MRec:Loaded_"));

        manager.LoadMediumBanner();
        // This line is logged on entry to the load call, before the check for a loaded rectangle.
        // Two calls therefore give a count of 2 although the second one is skipped, as the next
        // log line shows.
        Assert.Equal(2, world.LogCount("Loading Call MRec "));
        Assert.True(world.Log.Contains("Loading Call Skip: MRec is Already Loaded"));

        // The position passed here does not decide the outcome. After both show calls there is one
        // rectangle, at the bottom left and not in the centre.
        manager.ShowMbanner(AdPosition.Center);
        manager.ShowMediumBanner();
        var shown = Assert.Single(Visible(world));
        Assert.Equal(new BannerSize(300, 250), shown.Size);
        Assert.Equal(AdScreenPosition.BottomLeft, shown.Position);
        Assert.True(AdRunState.Of(world.Engine).isMRecShowing);
    }

    [Fact]
    public void Without_cross_promotion_an_unloaded_banner_shows_nothing_in_its_place_but_is_marked_wanted()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.FailureMode = AdFailureMode.Error;
        using var world = Started(settings);
        var manager = world.Manager;
        Assert.True(world.Log.Contains("QZ >> Admob:smallBanner:Failed to Load"));
        manager.ShowSmallBanner();
        // After a failed load the flag records that a banner is wanted, not that one is visible.
        // This differs from a show during Loading, which leaves the flag false.
        Assert.True(manager.isSmallBannerShowing);
        Assert.All(manager.CPSmallBanner, house => Assert.False(house.ActiveSelf));
        Assert.Empty(Visible(world));
    }

    [Fact]
    public void With_cross_promotion_the_house_banners_stand_in_one_after_the_other()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.FailureMode = AdFailureMode.Error;
        using var world = Started(settings);
        var manager = world.Manager;
        // The switch sits on the ad identifiers belonging to this engine. The finally block turns
        // it off again even when an assertion throws.
        TKV_AdIDs.Of(world.Engine).UseCrossPermotion = true;
        try
        {
            manager.ShowSmallBanner();
            Assert.True(manager.CPSmallBanner[0].ActiveSelf);
            // A second show call moves on to the next house banner and switches the previous one
            // off, so index 0 gives way to index 1 and the two do not stack.
            manager.ShowSmallBanner();
            Assert.False(manager.CPSmallBanner[0].ActiveSelf);
            Assert.True(manager.CPSmallBanner[1].ActiveSelf);
            manager.ShowMediumBanner();
            Assert.True(manager.CPMRec[0].ActiveSelf);
            manager.HideMediumBannerEvent();
            Assert.False(manager.CPMRec[0].ActiveSelf);
        }
        finally
        {
            TKV_AdIDs.Of(world.Engine).UseCrossPermotion = false;
        }
    }

    /// <summary>
    /// The scene index decides what happens when the panel closes. From the loading scene the small
    /// banner follows at the top; from the play scene nothing follows.
    /// </summary>
    [Theory]
    [InlineData(AdManagerWorld.LoadingIndex, true)]
    [InlineData(AdManagerWorld.PlayIndex, false)]
    public void The_rectangle_handler_shows_the_rectangle_while_active_and_outside_the_menu_and_play_scenes_the_small_banner_after(
        int scene, bool smallBannerAfter)
    {
        using var world = new AdManagerWorld().Start(scene);
        world.AnswerConsent();
        var manager = world.Manager;
        manager.LoadMediumBanner();
        world.Frames(3);
        var holder = world.Engine.CreateObject("RectanglePanel");
        // The holder is already active, so adding the component shows the rectangle straight away,
        // with no frame run in between.
        holder.Add(new MediumBannerHandler());
        Assert.Equal(AdScreenPosition.BottomLeft, Assert.Single(Visible(world)).Position);

        holder.SetActive(false);
        Assert.False(AdRunState.Of(world.Engine).isMRecShowing);
        Assert.Equal(smallBannerAfter, world.Log.Contains("Hiding medium banner and showing small banner"));
        Assert.Equal(smallBannerAfter ? new[] { AdScreenPosition.Top } : Array.Empty<AdScreenPosition>(),
            Visible(world).Select(b => b.Position).ToArray());
    }
}
