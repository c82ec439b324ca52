using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Services;

public sealed partial class ConsentService
{
    /// <summary>The service the running engine's game uses; null until the application has chosen one.</summary>
    public static ConsentService? Current => Of(GameEngine.For(nameof(ConsentService), nameof(Current)));

    /// <summary>The service one engine's game uses; null until the application has chosen one.</summary>
    public static ConsentService? Of(GameEngine engine)
    {
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate) return inUse.Consent;
    }

    /// <summary>Chooses the service for its own engine's game.</summary>
    public static void Use(ConsentService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var inUse = ServicesInUse.Of(service.Engine);
        lock (inUse.Gate) inUse.Consent = service;
    }

    /// <summary>Takes back one engine's choice: its game has no consent service again.</summary>
    public static void StopUsing(GameEngine engine)
    {
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate) inUse.Consent = null;
    }

    /// <summary>The service in use; without one the game gets a service that cannot be reached.</summary>
    internal static ConsentService InUse([CallerMemberName] string caller = "") =>
        InUse(GameEngine.For(nameof(ConsentService), caller));

    /// <summary>The service one engine's game uses, or the unreachable stand-in when its run chose none.</summary>
    public static ConsentService InUse(GameEngine engine)
    {
        var inUse = ServicesInUse.Of(engine);
        lock (inUse.Gate)
        {
            if (inUse.Consent is not null) return inUse.Consent;
            if (inUse.FallbackConsent is null)
            {
                engine.Log.Error("No consent service was set up; consent cannot be asked.");
                inUse.FallbackConsent = new ConsentService(engine, new ConsentServiceSettings { Reachable = false });
            }
            return inUse.FallbackConsent;
        }
    }
}
