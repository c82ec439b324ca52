using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// Takes the game's input away while something of ours covers the window (a full-screen ad, the
/// consent dialog). Each cover holds the block; the game gets its input back when the last one lets go.
/// </summary>
internal sealed class InputBlocker
{
    private static readonly ConditionalWeakTable<GameEngine, InputBlocker> PerEngine = new();

    private readonly object _gate = new();
    private readonly GameEngine _engine;
    private int _holders;

    private InputBlocker(GameEngine engine) => _engine = engine;

    public static InputBlocker For(GameEngine engine) => PerEngine.GetValue(engine, static e => new InputBlocker(e));

    public void Hold()
    {
        lock (_gate)
        {
            _holders++;
            _engine.Input.Blocked = true;
        }
    }

    public void Release()
    {
        lock (_gate)
        {
            if (_holders == 0) return;
            _holders--;
            if (_holders == 0) _engine.Input.Blocked = false;
        }
    }
}
