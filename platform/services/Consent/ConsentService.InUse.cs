using Platform.Engine;

namespace Platform.Services;

public sealed partial class ConsentService
{
    private static readonly object UseGate = new();
    private static ConsentService? _inUse;
    private static ConsentService? _fallback;

    /// <summary>The service the application chose; null until it has.</summary>
    public static ConsentService? Current
    {
        get { lock (UseGate) return _inUse; }
    }

    public static void Use(ConsentService? service)
    {
        lock (UseGate) _inUse = service;
    }

    /// <summary>The service in use; without one the game gets a service that cannot be reached.</summary>
    internal static ConsentService InUse()
    {
        lock (UseGate)
        {
            if (_inUse is not null) return _inUse;
            var engine = GameEngine.Current ?? throw new InvalidOperationException("The consent service needs an engine.");
            if (_fallback is null || _fallback.Engine != engine)
            {
                engine.Log.Error("No consent service was set up; consent cannot be asked.");
                _fallback?.Dispose();
                _fallback = new ConsentService(engine, new ConsentServiceSettings { Reachable = false });
            }
            return _fallback;
        }
    }
}
