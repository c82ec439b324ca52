/*
 * Checks that work posted from an ad callback waits for the engine's next frame and then runs on
 * the thread that runs the frame.
 */
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_an_answer_runs_on_the_main_thread_during_the_next_frame()
    {
        using var world = new AdWorld();
        var dispatcher = new MainThreadDispatcher(world.Engine);
        int mainThread = Environment.CurrentManagedThreadId;
        // Both start at -1, which is neither a managed thread id nor a frame count, so the check
        // after Settle shows that delivering the answer did not run the posted work.
        int ranOn = -1;
        long ranInFrame = -1;

        InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) =>
            dispatcher.Post(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                ranInFrame = world.Engine.Time.FrameCount;
            }));
        world.Network.Settle();
        Assert.Equal(-1, ranOn);

        world.Host.RunFrame();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(1, ranInFrame);
    }
}
