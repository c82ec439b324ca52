/*
 * Checks who is paid when a rewarded video ends, how often and on which thread. Started launches
 * the ad manager and answers the consent question; a test then hands a Payee's Pay to the manager
 * as the reward callback and plays the video to its end or closes it early. The callback sits in a
 * single slot, so the tests vary the order of load and show requests to see whose callback is paid
 * when the reward comes. Payees compare threads against a static id that Started records, so
 * Started has to run before any payment.
 */
using Platform.Services;
using TruckGame.Ads;
using TruckGame.State;

namespace Game.Tests.Ads;

public class RewardDeliveryTests
{
    /// <summary>A reward callback that remembers how often and on which thread it ran.</summary>
    private sealed class Payee
    {
        private readonly SimulatedAdNetwork _network;
        public Payee(SimulatedAdNetwork network) => _network = network;
        public int Paid { get; private set; }
        public bool OffMainThread { get; private set; }

        public void Pay()
        {
            Paid++;
            // The flag is sticky: one payment on a wrong thread marks the payee for good. Either
            // sign is enough, a thread id other than the recorded one or the network reporting its
            // worker thread.
            OffMainThread |= Environment.CurrentManagedThreadId != MainThreadId || _network.IsWorkerThread;
        }

        /// <summary>
        /// Shared by all payees and rewritten by each Started call, which works because the
        /// assembly switches parallel tests off. Left at 0 it would match no thread, and each
        /// payment would count as off the main thread.
        /// </summary>
        public static int MainThreadId;
    }

    private static AdManagerWorld Started(AdNetworkSettings? settings = null)
    {
        Payee.MainThreadId = Environment.CurrentManagedThreadId; // the host runs frames on the test's thread
        var world = new AdManagerWorld(network: settings).Start();
        world.AnswerConsent();
        return world;
    }

    private static bool MessageShown(AdManagerWorld world) => world.Find("RewardMessagePanel").ActiveSelf;

    [Fact]
    public void A_later_request_takes_the_reward_from_the_panel_and_it_is_paid_on_the_main_thread()
    {
        using var world = Started();
        var manager = world.Manager;
        var later = new Payee(world.Network);
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(() => world.Screen.FullScreenKind == FullScreenAdKind.Rewarded, 3), "the panel showed no video");
        bool eventsOnWorker = false;
        // Subscribed on the ad itself, so it runs wherever the network raises the event. Together
        // with OffMainThread staying false, it shows that the payment is moved to the main thread
        // while the ad's own events are not.
        manager.rewardBasedVideo!.OnAdFullScreenContentClosed += () => eventsOnWorker = world.Network.IsWorkerThread;

        // The panel is already playing the held video, so this request finds none ready and logs
        // that. Its callback still takes the slot, and the running video pays it.
        manager.ShowRewardedVideo(later.Pay);
        Assert.True(world.Log.Contains("Rewarded ad is not ready yet."));
        world.WatchVideoToTheEnd();

        Assert.Equal(1, later.Paid);
        Assert.False(later.OffMainThread);
        Assert.True(eventsOnWorker);
        Assert.False(MessageShown(world), "the panel's own callback was replaced, so it shows no message");
        Assert.True(world.Log.Contains("Rewarded ad granted a reward: 1 coins"));
    }

    [Fact]
    public void Of_two_requests_only_the_one_in_the_slot_when_the_reward_comes_is_paid()
    {
        using var world = Started();
        var manager = world.Manager;
        var first = new Payee(world.Network);
        var second = new Payee(world.Network);
        manager.ShowRewardedVideo(first.Pay);
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(manager.IsRewardedAdReady, 3));

        // Replaces the first callback without paying it: the last request before the reward wins.
        manager.ShowRewardedVideo(second.Pay);
        world.WatchVideoToTheEnd();

        Assert.Equal(0, first.Paid);
        Assert.Equal(1, second.Paid);
    }

    [Fact]
    public void When_the_panel_shows_the_video_after_the_last_request_the_requester_is_still_paid_once()
    {
        using var world = Started();
        var manager = world.Manager;
        var requester = new Payee(world.Network);
        manager.ShowRewardedVideo(requester.Pay);
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(() => world.Screen.FullScreenKind == FullScreenAdKind.Rewarded, 3));
        // The slot now holds the panel's method, yet the requester is paid below and the message
        // appears, so the panel's callback also serves the request it displaced. The check is by
        // class name: a lambda capturing locals would be declared in a nested closure class and
        // fail it.
        Assert.Equal("Reward_Video_Loading", AdRunState.Of(world.Engine).NotifyReward!.Method.DeclaringType!.Name);

        world.WatchVideoToTheEnd();
        Assert.Equal(1, requester.Paid);
        Assert.True(MessageShown(world));
        Assert.True(world.Log.Contains("Reward is given"));

        manager.ShowRewardVideo2x(false);
        Assert.True(world.RunUntil(() => world.Screen.FullScreenKind == FullScreenAdKind.Rewarded, 3));
        world.WatchVideoToTheEnd();
        Assert.Equal(1, requester.Paid); // a paid request is not paid again for a later video
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing()
    {
        using var world = Started();
        var manager = world.Manager;
        var requester = new Payee(world.Network);
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(manager.IsRewardedAdReady, 3));
        manager.ShowRewardedVideo(requester.Pay);
        world.CloseFullScreenAd();
        // Twenty seconds give a queued payment time to arrive, so a count of 0 means that none
        // comes.
        world.Seconds(20);
        Assert.Equal(0, requester.Paid);
        Assert.False(manager.IsRewardedAdReady());
    }

    [Fact]
    public void A_load_request_while_a_video_plays_neither_removes_it_nor_loses_its_reward()
    {
        using var world = Started();
        var manager = world.Manager;
        var requester = new Payee(world.Network);
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(manager.IsRewardedAdReady, 3));
        // With the panel switched off it cannot show the video itself, so the request below is
        // what starts it, with the requester's callback in the slot.
        world.Find("RewardLoadingPanel").SetActive(false);

        manager.ShowRewardedVideo(requester.Pay);
        // Counted while the video is already playing; the three frames after the load call give a
        // new request time to reach the log.
        int requests = world.LogCount("QZ >> Admob:rad:LoadRequest");
        manager.LoadRewardedVideo();
        world.Frames(3);
        Assert.Equal(requests, world.LogCount("QZ >> Admob:rad:LoadRequest"));
        Assert.Equal(FullScreenAdKind.Rewarded, world.Screen.FullScreenKind);

        world.WatchVideoToTheEnd();
        Assert.Equal(1, requester.Paid);
        manager.LoadRewardedVideo();
        Assert.True(world.Log.Contains("Destroying rewarded ad."), "once closed, the used video is replaced");
    }

    /// <summary>
    /// The middle case keeps 0 at 0 and the last keeps 5 at 5, so the reset tests for exactly 1 and
    /// not for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    public void Showing_a_video_resets_the_doubled_reward_key_only_from_1(int stored, int after)
    {
        using var world = Started();
        var manager = world.Manager;
        manager.LoadRewardedVideo();
        Assert.True(world.RunUntil(manager.IsRewardedAdReady, 3));
        world.Store.SetInt(StoredKeys.Showing2XRewarded, stored);
        manager.ShowRewardedVideo(() => { });
        // The default of -1 keeps a missing key from passing as the expected 0.
        Assert.Equal(after, world.Store.GetInt(StoredKeys.Showing2XRewarded, -1));
        Assert.True(AdRunState.Of(world.Engine).ForeGroundedAD);
    }

    [Fact]
    public void Rewarded_videos_load_only_once_the_network_has_started_and_while_online()
    {
        // Built without Started, so consent stays unanswered and the device is offline. The load
        // call must then leave no trace: no panel, an unchanged status and no logged request.
        using var world = new AdManagerWorld(online: false).Start();
        world.Manager.LoadRewardedVideo();
        Assert.False(world.Find("RewardLoadingPanel").ActiveSelf);
        Assert.Equal(AdLoadingStatus.NotLoaded, AdRunState.Of(world.Engine).rAdStatus);
        Assert.Equal(0, world.LogCount("QZ >> Admob:rad:LoadRequest"));
    }
}
