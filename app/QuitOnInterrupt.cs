using Platform.Engine;

namespace TruckGame.App;

/// <summary>
/// Ctrl+C asks the game to quit, so the loop ends normally and the log is flushed; a second Ctrl+C
/// ends the process at once.
/// </summary>
internal sealed class QuitOnInterrupt : IDisposable
{
    private readonly GameEngine _engine;
    private int _presses;

    private QuitOnInterrupt(GameEngine engine)
    {
        _engine = engine;
        Console.CancelKeyPress += OnCancel;
    }

    public static QuitOnInterrupt Attach(GameEngine engine) => new(engine);

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        if (Interlocked.Increment(ref _presses) > 1) return;
        e.Cancel = true;
        _engine.Device.Quit();
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
