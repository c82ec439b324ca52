/*
 * Plays simulated rewarded ads on a hand-moved network clock and checks when the reward handler
 * runs, what it receives and on which thread. A test loads an ad from an AdWorld, shows it with a
 * handler from the nested recorder, moves the clock with Network.Advance, then reads the screen,
 * the ad or the recorder. The expected numbers rest on the test settings' 15-second video, except
 * where a test sets its own length.
 */
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class RewardedAdTests
{
    private sealed class Rewards
    {
        private readonly List<Reward> _given = new();

        /// <summary>
        /// Starts true and is only ever and-ed down, so one call off the worker keeps it false;
        /// with no reward it stays true, so it proves something only beside a check of Count.
        /// </summary>
        public bool AllOnWorker { get; private set; } = true;

        public int Count
        {
            get { lock (_given) return _given.Count; }
        }

        public Reward Last
        {
            get { lock (_given) return _given[^1]; }
        }

        public Action<Reward> Handler(SimulatedAdNetwork network) => r =>
        {
            AllOnWorker &= network.IsWorkerThread;
            lock (_given) _given.Add(r);
        };
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_exactly_once_on_the_worker()
    {
        using var world = new AdWorld();
        var ad = world.LoadRewarded();
        var rewards = new Rewards();

        ad.Show(rewards.Handler(world.Network));
        Assert.Equal(0, world.Screen.VideoProgress, 6);
        world.Network.Advance(7.5);
        Assert.Equal(0.5, world.Screen.VideoProgress, 6);   // the bar fills as the video plays
        // 7.5 and 7.4 seconds make 14.9 of 15, so the reward must still be missing with 0.1 left.
        world.Network.Advance(7.4);
        Assert.Equal(0, rewards.Count);
        Assert.Equal(0.1, world.Screen.RemainingSeconds, 6);

        world.Network.Advance(0.1);
        Assert.Equal(1, rewards.Count);
        Assert.Equal(new Reward(1, "coins"), rewards.Last);
        Assert.True(rewards.AllOnWorker);
        Assert.True(ad.RewardGranted);
        Assert.True(world.Screen.RewardEarned);
        Assert.Equal(0, world.Screen.RemainingSeconds);
        Assert.Equal(1, world.Screen.VideoProgress);

        Assert.True(world.Screen.Close());
        // A further minute after closing would bring out a late second reward.
        world.Network.Advance(60);
        Assert.Equal(1, rewards.Count);
    }

    [Fact]
    public void A_video_closed_early_gives_no_reward()
    {
        using var world = new AdWorld();
        var ad = world.LoadRewarded();
        var rewards = new Rewards();
        bool closed = false;
        ad.OnAdFullScreenContentClosed += () => closed = true;

        ad.Show(rewards.Handler(world.Network));
        world.Network.Advance(5);
        Assert.Equal(10, world.Screen.RemainingSeconds, 6);
        Assert.True(world.Screen.Close());
        world.Network.Advance(60);

        Assert.Equal(0, rewards.Count);
        Assert.False(ad.RewardGranted);
        Assert.True(closed);
        Assert.False(world.Engine.Input.Blocked);
    }

    [Fact]
    public void The_video_counts_down_on_the_network_clock_while_the_game_time_stands_still()
    {
        using var world = new AdWorld();
        var ad = world.LoadRewarded();
        var rewards = new Rewards();
        world.Engine.Time.TimeScale = 0;

        ad.Show(rewards.Handler(world.Network));
        for (int second = 0; second < 15; second++)
        {
            // Both clocks move a second at a time: the frames leave game time at 0 under TimeScale
            // 0, while 15 network seconds finish the video.
            world.Host.Advance(1);
            world.Network.Advance(1);
        }

        Assert.Equal(0, world.Engine.Time.Time);
        Assert.Equal(1, rewards.Count);
    }

    [Fact]
    public void The_reward_amount_and_type_are_settings()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.RewardAmount = 250;
        settings.RewardType = "gems";
        settings.RewardedVideoSeconds = 3;
        using var world = new AdWorld(settings);
        var rewards = new Rewards();

        world.LoadRewarded().Show(rewards.Handler(world.Network));
        world.Network.Advance(3);

        Assert.Equal(new Reward(250, "gems"), rewards.Last);
    }
}
