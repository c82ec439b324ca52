namespace Platform.Engine;

/// <summary>A running iterator started on a component. Stops when its object is switched off or destroyed.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        try { Routine.Dispose(); }
        catch (Exception) { /* an iterator's finally block must not break the caller */ }
    }

    internal void Finish() => IsRunning = false;
}
