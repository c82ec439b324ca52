/*
 * Checks what showing a full-screen ad does to the game and which events it raises. An ad is
 * loaded through the world, a journal is attached to its events, and the ad is shown, closed,
 * clicked or destroyed. Covering the screen and blocking input happen inside the call, whereas
 * events reach the journal when the network settles or advances. The refusals matter as much as
 * the successes: each reports its own error code, and the codes differ in whether the ad can still
 * be shown afterwards.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>Every event of one ad, in the order they came, with whether each came on the worker.</summary>
    private sealed class Journal
    {
        /// <summary>
        /// Also serves as the lock: handlers add to it on the worker while the test thread reads
        /// it.
        /// </summary>
        private readonly List<string> _events = new();
        private readonly SimulatedAdNetwork _network;

        public Journal(FullScreenAd ad, SimulatedAdNetwork network)
        {
            _network = network;
            ad.OnAdFullScreenContentOpened += () => Note("opened");
            ad.OnAdImpressionRecorded += () => Note("impression");
            ad.OnAdPaid += v => Note($"paid {v.CurrencyCode}");
            ad.OnAdClicked += () => Note("clicked");
            ad.OnAdFullScreenContentClosed += () => Note("closed");
            ad.OnAdFullScreenContentFailed += e => Note($"failed {e.Code}");
        }

        /// <summary>
        /// Starts true and is only ever and-ed, so one event off the worker leaves it false for
        /// good. It is also true when no event came, so check it together with the events.
        /// </summary>
        public bool AllOnWorker { get; private set; } = true;

        public string[] Events
        {
            // Hands out a copy, so the test can compare it while later events are still being
            // added.
            get { lock (_events) return _events.ToArray(); }
        }

        private void Note(string what)
        {
            AllOnWorker &= _network.IsWorkerThread;
            lock (_events) _events.Add(what);
        }
    }

    /// <summary>
    /// Pairs the format a test loads with the kind the screen reports, as the two are separate
    /// enums.
    /// </summary>
    public static TheoryData<AdFormat, FullScreenAdKind> Formats => new()
    {
        { AdFormat.Interstitial, FullScreenAdKind.Interstitial },
        { AdFormat.AppOpen, FullScreenAdKind.AppOpen },
        { AdFormat.Rewarded, FullScreenAdKind.Rewarded },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_shown_ad_covers_the_game_and_takes_its_input_until_the_close_control_is_pressed(AdFormat format, FullScreenAdKind kind)
    {
        using var world = new AdWorld();
        var ad = world.Load(format);
        var journal = new Journal(ad, world.Network);
        // The key goes down before the ad opens. While input is blocked it reads as up, and it
        // reads as down again after the close without a second SetKey, so blocking masks the key
        // state rather than clearing it.
        world.Engine.Input.SetKey(Key.Space, true);

        AdWorld.Show(ad);
        Assert.True(world.Engine.Input.Blocked);
        Assert.False(world.Engine.Input.IsKeyDown(Key.Space));
        Assert.Equal(kind, world.Screen.FullScreenKind);
        Assert.Equal(ad.Creative, world.Screen.FullScreenCreative);
        // The checks above hold straight after Show. The events are still queued at that point and
        // come in this fixed order once the network settles.
        world.Network.Settle();
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, journal.Events);

        Assert.False(world.Screen.CloseControlVisible); // the control comes after a short delay
        // An early Close returns false and leaves the ad up, which is why the delay is then taken
        // from the network's own settings rather than written as a number.
        Assert.False(world.Screen.Close());
        world.Network.Advance(world.Network.Settings.CloseControlDelaySeconds);
        Assert.True(world.Screen.CloseControlVisible);
        Assert.True(world.Screen.Close());

        Assert.False(world.Engine.Input.Blocked);
        Assert.True(world.Engine.Input.IsKeyDown(Key.Space));
        Assert.Equal(FullScreenAdKind.None, world.Screen.FullScreenKind);
        // Input is already back, but the closed event still has to be delivered. The last check
        // shows that a finished ad cannot be shown again.
        world.Network.Settle();
        Assert.Equal("closed", journal.Events[^1]);
        Assert.True(journal.AllOnWorker);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void An_ad_shows_once_then_refuses_with_a_failure_event()
    {
        using var world = new AdWorld();
        var ad = world.LoadInterstitial();
        Assert.True(ad.CanShowAd());
        ad.Show();
        // Long enough for the close control to appear, so that Close takes the ad down. Otherwise
        // the second Show would be refused as AlreadyShowing instead of NotReady.
        world.Network.Advance(5);
        world.Screen.Close();
        world.Network.Settle();

        // Attached after the first showing, so the journal holds just the events of the refused
        // attempt.
        var journal = new Journal(ad, world.Network);
        ad.Show();
        world.Network.Settle();
        Assert.Equal(new[] { $"failed {AdError.NotReady}" }, journal.Events);
        Assert.False(world.Engine.Input.Blocked);
    }

    [Fact]
    public void A_second_ad_cannot_cover_the_first_and_can_show_after_it_closed()
    {
        using var world = new AdWorld();
        var first = world.LoadInterstitial();
        var second = world.LoadAppOpen();
        var journal = new Journal(second, world.Network);

        first.Show();
        second.Show();
        world.Network.Settle();
        Assert.Equal(new[] { $"failed {AdError.AlreadyShowing}" }, journal.Events);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Screen.FullScreenKind);
        // Being refused because another ad is up does not use an ad up, unlike a showing that
        // fails to open.
        Assert.True(second.CanShowAd());

        world.Network.Advance(5);
        world.Screen.Close();
        // No Settle is needed between Close and Show, because the screen is free as soon as Close
        // returns.
        second.Show();
        Assert.Equal(FullScreenAdKind.AppOpen, world.Screen.FullScreenKind);
        Assert.True(world.Engine.Input.Blocked);
    }

    [Fact]
    public void An_ad_that_fails_to_open_leaves_the_game_untouched()
    {
        var settings = AdNetworkSettings.ForTests();
        // Affects showing and not loading: the load below still yields an ad, and the failure
        // comes from Show.
        settings.ShowFailureRate = 1;
        using var world = new AdWorld(settings);
        var ad = world.LoadInterstitial();
        var journal = new Journal(ad, world.Network);

        ad.Show();
        world.Network.Settle();

        Assert.Equal(new[] { $"failed {AdError.InternalError}" }, journal.Events);
        Assert.False(world.Engine.Input.Blocked);
        Assert.False(world.Screen.IsFullScreenUp);
        // The failed attempt used the ad up, so the game has to load a new one instead of trying
        // again.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_click_on_the_ad_is_reported_and_the_ad_stays_up()
    {
        using var world = new AdWorld();
        var ad = world.LoadInterstitial();
        var journal = new Journal(ad, world.Network);
        // With no ad on the screen there is nothing to click, and the call returns false.
        Assert.False(world.Screen.ClickAd());

        ad.Show();
        Assert.True(world.Screen.ClickAd());
        world.Network.Settle();

        // Opening the ad records events of its own, so this looks for the click among them instead
        // of comparing the whole list.
        Assert.Contains("clicked", journal.Events);
        Assert.True(world.Screen.IsFullScreenUp);
    }

    [Fact]
    public void Destroying_an_ad_on_the_screen_takes_it_off_and_gives_the_input_back()
    {
        using var world = new AdWorld();
        var ad = world.LoadInterstitial();
        var journal = new Journal(ad, world.Network);
        ad.Show();

        ad.Destroy();
        world.Network.Settle();

        Assert.False(world.Screen.IsFullScreenUp);
        Assert.False(world.Engine.Input.Blocked);
        // Destroy does not raise the closed event. Game code that resumes on that event must
        // therefore resume by itself when it destroys an ad that is showing.
        Assert.DoesNotContain("closed", journal.Events);
        Assert.True(ad.IsDestroyed);
        Assert.False(ad.CanShowAd());
    }
}
