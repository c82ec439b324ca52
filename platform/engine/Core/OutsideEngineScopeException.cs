namespace Platform.Engine;

/// <summary>
/// Something asked for the running engine where none runs: outside every engine's frame, build and
/// scene load on that thread. <see cref="Caller"/> names what asked.
/// </summary>
public sealed class OutsideEngineScopeException : InvalidOperationException
{
    public OutsideEngineScopeException(string caller)
        : base($"{caller} was used outside any engine's frame, build or scene load on this thread. Reach it through the engine that owns it (a component's Engine), or hand the work to that engine (engine.MainThread.Post).")
    {
        Caller = caller;
    }

    public string Caller { get; }
}
