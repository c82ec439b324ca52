namespace Platform.Services;

/// <summary>The game's entry to the consent service in use (see <see cref="ConsentService.Use"/>).</summary>
public static class ConsentInformation
{
    /// <summary>Learns where the player stands; the callback comes on the service's worker thread.</summary>
    public static void Update(ConsentUpdateOptions? options, Action<ConsentError?> callback) =>
        ConsentService.InUse().Update(options, callback);

    public static ConsentStatus Status => ConsentService.InUse().Status;

    public static bool IsConsentFormAvailable() => ConsentService.InUse().IsConsentFormAvailable();

    public static void Reset() => ConsentService.InUse().Reset();
}
