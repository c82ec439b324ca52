using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>How the ad components find the ad interface in the scene.</summary>
internal static class MediationLookup
{
    /// <summary>The scene's ad interface: the live ad manager of this engine, or none.</summary>
    public static MediationHandler? FindMediationHandler(GameEngine engine) =>
        engine.FindComponent<MediationHandler>();
}
