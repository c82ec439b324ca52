/*
 * Steps iterator routines, each yielding a Wait that says when its next step may run. Start runs a
 * routine to its first wait and lists it; ResumeDue then advances the entries whose wait is over.
 * A routine that ends, throws or is stopped is only marked as not running, and the next ResumeDue
 * drops it from the list, so Count may include it until then.
 */
namespace Platform.Engine;

/// <summary>Runs every timed sequence of the engine; resumed once a frame after the per-frame updates.</summary>
public sealed class SequenceRunner
{
    private readonly GameEngine _engine;
    private readonly List<TimedSequence> _running = new(256); // room for a busy scene's sequences

    internal SequenceRunner(GameEngine engine) => _engine = engine;

    public int Count => _running.Count;

    internal TimedSequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"Sequence not started: '{owner.GameObject.Name}' is inactive.");
            // The caller still gets an object, with IsRunning already false and no step run.
            sequence.Finish();
            return sequence;
        }
        _running.Add(sequence);
        // Tracked before the first step, so that step can already stop its owner's sequences.
        owner.TrackSequence(sequence);
        Advance(sequence); // the first step runs at once, up to its first wait
        return sequence;
    }

    /// <summary>Stops the owner's sequences; touches only the owner's own list, not every sequence running.</summary>
    internal void StopAll(Component owner) => owner.StopTrackedSequences();

    internal void ResumeDue()
    {
        var time = _engine.Time;
        // Taken once: a sequence started during this pass has already run its first step and waits
        // for a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && IsDue(s, time)) Advance(s);
        }
        // Removal comes after the loop, so indexes hold while steps stop sequences.
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsDue(TimedSequence s, GameTime time) => s.Current.Kind switch
    {
        WaitKind.NextFrame => time.FrameCount >= s.ResumeFrame,
        WaitKind.GameSeconds => time.Time >= s.ResumeAt - 1e-9,
        WaitKind.RealSeconds => time.RealTime >= s.ResumeAt - 1e-9,
        _ => time.FrameCount >= s.ResumeFrame && SafeCondition(s),
    };

    /// <summary>
    /// A missing condition counts as met; one that throws ends its sequence.
    /// </summary>
    private bool SafeCondition(TimedSequence s)
    {
        try { return s.Current.Condition?.Invoke() ?? true; }
        catch (Exception e)
        {
            _engine.ReportFailure(s.Owner, "sequence condition", e);
            s.Stop();
            return false;
        }
    }

    private void Advance(TimedSequence s)
    {
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            _engine.ReportFailure(s.Owner, "sequence", e);
            more = false;
        }
        if (!more || !s.IsRunning) { s.Stop(); return; }

        var wait = s.Routine.Current;
        var time = _engine.Time;
        s.Current = wait;
        s.ResumeFrame = time.FrameCount + 1;
        // Seconds(0.5) read at time 2.0 gives 2.5, which IsDue accepts from 1e-9 earlier to absorb
        // rounding.
        s.ResumeAt = wait.Kind == WaitKind.RealSeconds ? time.RealTime + wait.Duration : time.Time + wait.Duration;
    }
}
