using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// Hands work from the ad network's worker thread to the game's main thread, where it runs during the
/// next frame. A failure in the work is logged by the engine and the frame goes on.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly MainThreadQueue _queue;

    public MainThreadDispatcher(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _queue = engine.MainThread;
    }

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Post(work);
    }

    /// <summary>Posts to the engine of the network in use (or the current engine when none is set).</summary>
    public static void PostToMainThread(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var engine = MobileAdsService.Network?.Engine ?? GameEngine.Current
            ?? throw new InvalidOperationException("There is no engine to run the work on.");
        engine.MainThread.Post(work);
    }
}
