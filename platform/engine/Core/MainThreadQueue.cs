using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>Work handed over from other threads (SDK callbacks); the frame runs it on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    public void Post(Action work) => _work.Enqueue(work);

    public int Pending => _work.Count;

    internal void RunPending(GameEngine engine)
    {
        int budget = _work.Count; // work posted while running waits for the next frame
        while (budget-- > 0 && _work.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { engine.Log.Error($"Main-thread work failed: {e}"); }
        }
    }
}
