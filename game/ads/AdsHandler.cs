/*
 * Finds the scene's mediation handler once, on creation; showAD forwards to it and does nothing if
 * none was found.
 */
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>An interstitial button.</summary>
public sealed class AdsHandler : Component
{
    private MediationHandler? mediationHandler;

    protected override void OnCreated() => mediationHandler = MediationLookup.FindMediationHandler(Engine);

    public void showAD() => mediationHandler?.ShowInterstitial();
}
