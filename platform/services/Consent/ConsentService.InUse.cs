using Platform.Engine;

namespace Platform.Services;

public sealed partial class ConsentService
{
    /// <summary>The service the current engine's game uses; null until the application has chosen one.</summary>
    public static ConsentService? Current
    {
        get
        {
            var inUse = ServicesInUse.OfCurrent();
            if (inUse is null) return null;
            lock (inUse.Gate) return inUse.Consent;
        }
    }

    /// <summary>Chooses the service for its own engine's game; null clears the current engine's choice.</summary>
    public static void Use(ConsentService? service)
    {
        var inUse = service is null ? ServicesInUse.OfCurrent() : ServicesInUse.Of(service.Engine);
        if (inUse is null) return;
        lock (inUse.Gate) inUse.Consent = service;
    }

    /// <summary>The service in use; without one the game gets a service that cannot be reached.</summary>
    internal static ConsentService InUse()
    {
        var engine = ServicesInUse.RequireEngine("consent service");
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
