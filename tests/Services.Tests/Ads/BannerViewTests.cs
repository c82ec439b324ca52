/*
 * Tests a BannerView against a simulated ad network and screen, both held by an AdWorld. Time
 * moves only when a test calls Advance, and Settle lets pending work finish, so a test requests an
 * ad, moves the clock and then reads the counters or the screen. The Banner helper counts the
 * view's events, and OnScreen lists what is really displayed. The settings object stays shared
 * with the world, so a test can change the fill rate halfway through. The last two tests check the
 * layout arithmetic alone.
 */
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class BannerViewTests
{
    /// <summary>A banner view with counters for its events.</summary>
    private sealed class Banner
    {
        /// <summary>
        /// The events arrive on the network's worker thread while the test reads on its own, hence
        /// the Interlocked writes and Volatile reads.
        /// </summary>
        private int _loaded, _failed, _impressions, _clicks;

        public Banner(AdWorld world, BannerSize? size = null, AdScreenPosition position = AdScreenPosition.TopRight)
        {
            View = new BannerView(world.Network, "banner-unit", size ?? BannerSize.Banner, position);
            // The handlers are attached before a test can ask for an ad, so the first answer is
            // counted too.
            View.OnLoaded += () => Interlocked.Increment(ref _loaded);
            View.OnLoadFailed += _ => Interlocked.Increment(ref _failed);
            View.OnAdImpressionRecorded += () => Interlocked.Increment(ref _impressions);
            View.OnAdClicked += () => Interlocked.Increment(ref _clicks);
        }

        public BannerView View { get; }
        public int Loaded => Volatile.Read(ref _loaded);
        public int Failed => Volatile.Read(ref _failed);
        public int Impressions => Volatile.Read(ref _impressions);
        public int Clicks => Volatile.Read(ref _clicks);
    }

    private static BannerFrame[] OnScreen(AdWorld world)
    {
        var frames = new BannerFrame[8];
        int count = world.Screen.CopyVisibleBanners(frames);
        // Trimmed to the number copied, so that Assert.Empty and Assert.Single do not count unused
        // slots.
        return frames[..count];
    }

    [Fact]
    public void A_banner_shown_before_its_ad_arrives_stays_off_screen_until_the_ad_comes()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.LatencySeconds = 1;
        using var world = new AdWorld(settings);
        var banner = new Banner(world);

        banner.View.Show();
        banner.View.LoadAd(new AdLoadRequest());
        // Half of the one second latency: the request is still out, and Show alone puts nothing on
        // screen. The next half second completes it.
        world.Network.Advance(0.5);
        Assert.False(banner.View.IsVisible);
        Assert.Empty(OnScreen(world));

        world.Network.Advance(0.5);
        Assert.Equal(1, banner.Loaded);
        var frame = Assert.Single(OnScreen(world));
        Assert.Equal(banner.View.Id, frame.Id);
        Assert.Equal(AdScreenPosition.TopRight, frame.Position);
    }

    [Fact]
    public void A_banner_hidden_right_after_its_load_request_stays_hidden_when_the_ad_comes()
    {
        using var world = new AdWorld();
        var banner = new Banner(world);

        banner.View.LoadAd(new AdLoadRequest());
        // A banner appears by itself once loaded, so a Hide made before the answer has to be
        // remembered until the ad comes.
        banner.View.Hide();
        world.Network.Settle();

        Assert.True(banner.View.IsLoaded);
        Assert.False(banner.View.IsVisible);
        Assert.Equal(0, banner.Impressions);
    }

    [Fact]
    public void Hide_show_move_and_destroy_change_what_is_on_the_screen()
    {
        using var world = new AdWorld();
        var banner = new Banner(world, BannerSize.MediumRectangle, AdScreenPosition.BottomLeft);
        banner.View.LoadAd(new AdLoadRequest());
        banner.View.Hide();
        world.Network.Settle();

        banner.View.Show();
        Assert.Equal(AdScreenPosition.BottomLeft, Assert.Single(OnScreen(world)).Position);

        banner.View.SetPosition(AdScreenPosition.Top);
        var moved = Assert.Single(OnScreen(world));
        Assert.Equal(AdScreenPosition.Top, moved.Position);
        // Centred along the top: (1280 - 300) / 2 = 490.
        Assert.Equal(new AdRect(490, 0, 300, 250), moved.Bounds);

        banner.View.Hide();
        Assert.Empty(OnScreen(world));

        banner.View.Show();
        // Destroyed while showing, so it is Destroy itself that must take the banner off the
        // screen.
        banner.View.Destroy();
        Assert.Empty(OnScreen(world));
        Assert.True(banner.View.IsDestroyed);
        Assert.Equal(0, world.Screen.VisibleBannerCount);
    }

    [Fact]
    public void A_loaded_banner_loads_again_every_thirty_seconds_and_each_refresh_raises_loaded()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.LatencySeconds = 0.5;
        using var world = new AdWorld(settings);
        var banner = new Banner(world);
        banner.View.LoadAd(new AdLoadRequest());
        world.Network.Advance(0.5);
        Assert.Equal(1, banner.Loaded);

        // The 30 s run from the last answer and the new request takes 0.5 s more, so answers are
        // 30.5 s apart. At 30.4 s nothing has come yet, and 0.1 s later the second arrives.
        world.Network.Advance(30.4);
        Assert.Equal(1, banner.Loaded);
        world.Network.Advance(0.1);
        Assert.Equal(2, banner.Loaded);
        world.Network.Advance(30.5);
        Assert.Equal(3, banner.Loaded);
        // 305 s hold ten rounds of 30.5 s, which takes the count from 3 to 13.
        world.Network.Advance(305);
        Assert.Equal(13, banner.Loaded);
    }

    [Fact]
    public void A_failed_refresh_raises_failed_and_keeps_the_last_ad_on_screen_and_refreshing_goes_on()
    {
        var settings = AdNetworkSettings.ForTests();
        using var world = new AdWorld(settings);
        var banner = new Banner(world);
        banner.View.LoadAd(new AdLoadRequest());
        world.Network.Settle();

        // The first ad is already on screen; from here on requests go unfilled.
        settings.FillRate = 0;
        world.Network.Advance(30);
        Assert.Equal(1, banner.Failed);
        Assert.True(banner.View.IsLoaded);
        Assert.Single(OnScreen(world));

        settings.FillRate = 1;
        world.Network.Advance(30);
        // The two are the first load and this refresh, which shows that a failure also sets the
        // next 30 s going.
        Assert.Equal(2, banner.Loaded);
    }

    [Theory]
    [InlineData(1.0)] // every refresh filled
    [InlineData(0.0)] // every refresh failed
    public void A_banners_refreshes_allocate_nothing_on_the_networks_worker(double fillRate)
    {
        var settings = AdNetworkSettings.ForTests();
        using var world = new AdWorld(settings);
        var view = new BannerView(world.Network, "banner-unit", BannerSize.Banner, AdScreenPosition.Bottom);
        // What the worker thread has allocated in all, read on the worker at each answer.
        var marks = new List<long>(64);
        // Whichever way a refresh ends, one mark is added. The list has room for 64 and receives
        // 41, so it never grows and adds nothing to the measurement.
        view.OnLoaded += () => marks.Add(GC.GetAllocatedBytesForCurrentThread());
        view.OnLoadFailed += _ => marks.Add(GC.GetAllocatedBytesForCurrentThread());
        view.LoadAd(new AdLoadRequest());
        world.Network.Settle();
        settings.FillRate = fillRate;
        for (int i = 0; i < 40; i++) world.Network.Advance(30);

        // One answer to the first load and one to each of the 40 refreshes.
        Assert.Equal(41, marks.Count);
        // From one answer to the next the worker ran a whole refresh: its turn, the request, the answer.
        // The first rounds may still grow the worker's queue; the last ten are measured.
        Assert.Equal(0, marks[^1] - marks[^11]);
    }

    [Fact]
    public void A_banner_that_never_loaded_is_not_refreshed_and_a_destroyed_one_stops()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.FillRate = 0;
        using var world = new AdWorld(settings);
        var unfilled = new Banner(world);
        unfilled.View.LoadAd(new AdLoadRequest());
        // Long enough for four refreshes, yet the count stays at one failure: refreshing begins
        // only after a first successful load.
        world.Network.Advance(120);
        Assert.Equal((0, 1), (unfilled.Loaded, unfilled.Failed));

        settings.FillRate = 1;
        var destroyed = new Banner(world);
        destroyed.View.LoadAd(new AdLoadRequest());
        world.Network.Settle();
        destroyed.View.Destroy();
        world.Network.Advance(120);
        Assert.Equal((1, 0), (destroyed.Loaded, destroyed.Failed));
    }

    /// <summary>
    /// Neither stands for a request that is never answered, so both counts stay at zero.
    /// </summary>
    [Theory]
    [InlineData(AdFailureMode.Error, 0, 1)]
    [InlineData(AdFailureMode.Neither, 0, 0)]
    [InlineData(AdFailureMode.None, 1, 0)]
    public void A_banner_load_raises_loaded_or_failed_as_the_failure_mode_says(AdFailureMode mode, int loaded, int failed)
    {
        var settings = AdNetworkSettings.ForTests();
        settings.FailureMode = mode;
        using var world = new AdWorld(settings);
        var banner = new Banner(world);

        banner.View.LoadAd(new AdLoadRequest());
        world.Network.Settle();

        Assert.Equal((loaded, failed), (banner.Loaded, banner.Failed));
        // Show is not called here: a loaded banner is visible unless it was hidden.
        Assert.Equal(loaded == 1, banner.View.IsVisible);
    }

    [Fact]
    public void Each_ad_on_screen_records_one_impression_and_a_click_reaches_its_banner()
    {
        using var world = new AdWorld();
        var banner = new Banner(world);
        banner.View.LoadAd(new AdLoadRequest());
        world.Network.Settle();
        // Hiding and showing the same ad again must not count as a second impression.
        banner.View.Hide();
        banner.View.Show();
        world.Network.Settle();
        Assert.Equal(1, banner.Impressions);

        world.Network.Advance(30); // the refresh brings a new ad on screen
        Assert.Equal(2, banner.Impressions);

        Assert.True(world.Screen.ClickBanner(banner.View.Id));
        Assert.False(world.Screen.ClickBanner(banner.View.Id + 100));
        // The click is reported through the network, so it has to settle before the counter is
        // read.
        world.Network.Settle();
        Assert.Equal(1, banner.Clicks);
    }

    /// <summary>
    /// The banner is 320 by 50, so the right edge gives x = 1280 - 320 = 960 and the bottom y = 720
    /// - 50 = 670; centring halves these to 480 and 335.
    /// </summary>
    [Theory]
    [InlineData(AdScreenPosition.Top, 480, 0)]
    [InlineData(AdScreenPosition.Bottom, 480, 670)]
    [InlineData(AdScreenPosition.TopLeft, 0, 0)]
    [InlineData(AdScreenPosition.TopRight, 960, 0)]
    [InlineData(AdScreenPosition.BottomLeft, 0, 670)]
    [InlineData(AdScreenPosition.BottomRight, 960, 670)]
    [InlineData(AdScreenPosition.Center, 480, 335)]
    public void A_small_banner_sits_at_its_position_on_a_1280_by_720_screen(AdScreenPosition position, float x, float y)
    {
        Assert.Equal(new AdRect(x, y, 320, 50), BannerLayout.Place(BannerSize.Banner, position, 1280, 720));
    }

    [Fact]
    public void Banners_grow_with_a_taller_window()
    {
        // The scale is the height over 720: 1080 / 720 = 1.5, which makes 320 by 50 into 480 by
        // 75.
        Assert.Equal(new AdRect(1920 - 480, 0, 480, 75), BannerLayout.Place(BannerSize.Banner, AdScreenPosition.TopRight, 1920, 1080));
    }
}
