using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The ad network and the consent service one engine's game talks to, as the application chose them,
/// and the unreachable stand-ins made when it chose none. One per engine, so two games in one process
/// never reach each other's services.
/// </summary>
internal sealed class ServicesInUse
{
    public readonly object Gate = new();
    public SimulatedAdNetwork? Network;
    public SimulatedAdNetwork? FallbackNetwork;
    public ConsentService? Consent;
    public ConsentService? FallbackConsent;

    /// <summary>The choice of the engine running on this thread; none without an engine.</summary>
    public static ServicesInUse? OfCurrent() => GameEngine.Current?.RunState<ServicesInUse>();

    public static ServicesInUse Of(GameEngine engine) => engine.RunState<ServicesInUse>();

    /// <summary>The current engine, or a clear failure naming what needed one.</summary>
    public static GameEngine RequireEngine(string what) =>
        GameEngine.Current ?? throw new InvalidOperationException($"The {what} needs an engine.");
}
