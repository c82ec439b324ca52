using System.Runtime.InteropServices;
using Platform.Engine;

namespace TruckGame.App;

/// <summary>
/// Ctrl+C (SIGINT) and a polite stop (SIGTERM) ask the game to quit, so the loop ends normally and
/// the log is flushed; a second signal ends the process at once.
/// </summary>
internal sealed class QuitOnSignal : IDisposable
{
    private readonly GameEngine _engine;
    private readonly PosixSignalRegistration[] _registrations;
    private int _signals;

    private QuitOnSignal(GameEngine engine)
    {
        _engine = engine;
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    public static QuitOnSignal Attach(GameEngine engine) => new(engine);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _signals) > 1) return;
        context.Cancel = true;
        _engine.Device.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
