using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>Work handed over from other threads (SDK callbacks); the frame runs it on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    private readonly ManualResetEventSlim _posted = new();

    public void Post(Action work)
    {
        _work.Enqueue(work);
        _posted.Set();
    }

    public int Pending => _work.Count;

    /// <summary>
    /// Blocks until work is waiting for the next frame (true) or the timeout passes (false): a host or a
    /// test with nothing else to do waits for the other thread's answer instead of running empty frames.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout) => !_work.IsEmpty || _posted.Wait(timeout);

    internal void RunPending(GameEngine engine)
    {
        _posted.Reset(); // work posted from here on sets it again, whether this frame runs it or the next
        int budget = _work.Count; // work posted while running waits for the next frame
        while (budget-- > 0 && _work.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { engine.Log.Error($"Main-thread work failed: {e}"); }
        }
    }
}
