using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The ad network and the consent service one engine's game talks to, as the application chose them,
/// and the unreachable stand-ins made when it chose none. One per engine, so two games in one process
/// never reach each other's services.
/// </summary>
internal sealed class ServicesInUse : IEngineService<ServicesInUse>
{
    public readonly object Gate = new();
    public SimulatedAdNetwork? Network;
    public SimulatedAdNetwork? FallbackNetwork;
    public ConsentService? Consent;
    public ConsentService? FallbackConsent;

    public static ServicesInUse Create(GameEngine engine) => new();

    /// <summary>The choice of the engine that is running; outside any engine's scope, an error naming the caller.</summary>
    public static ServicesInUse OfRunning(string type, string member) => Of(GameEngine.For(type, member));

    public static ServicesInUse Of(GameEngine engine) => engine.Service<ServicesInUse>();
}
