/*
 * Checks that the network delivers by itself in real time, and that its worker survives a callback
 * that throws.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class RealTimeNetworkTests
{
    [Fact]
    public void A_real_time_network_answers_by_itself_on_its_worker_and_cannot_be_advanced_by_hand()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        // Built from plain settings instead of the test ones, so it runs on real time and Advance
        // throws.
        using var network = new SimulatedAdNetwork(engine, new AdNetworkSettings { LatencySeconds = 0, FillRate = 1, Seed = 3 });
        using var answered = new ManualResetEventSlim();
        var probe = new CallbackProbe(network);

        // The probe is hit before the event is set, so its values are complete once the wait
        // returns.
        InterstitialAd.Load(network, "u", new AdLoadRequest(), (_, _) => { probe.Hit(); answered.Set(); });

        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(probe.OnWorker);
        Assert.NotEqual(Environment.CurrentManagedThreadId, probe.ThreadId);
        Assert.Throws<InvalidOperationException>(() => network.Advance(1));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_network_goes_on_answering()
    {
        using var world = new AdWorld();
        int answers = 0;

        // This request goes first, so the count of 1 below shows that its exception did not stop
        // the next answer.
        InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => throw new InvalidOperationException("boom"));
        InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => answers++);
        world.Network.Settle();

        Assert.Equal(1, answers);
        Assert.True(world.Engine.Log.Contains("boom", LogLevel.Error));
    }
}
