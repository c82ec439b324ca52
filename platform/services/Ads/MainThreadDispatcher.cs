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

    /// <summary>Posts to the main thread of the given engine: a worker thread names the engine it works for.</summary>
    public static void PostToMainThread(GameEngine engine, Action work)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(work);
        engine.MainThread.Post(work);
    }
}
