using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>Shows the medium rectangle while its object is active.</summary>
public sealed class MediumBannerHandler : Component
{
    private MediationHandler? mediationHandler;

    protected override void OnCreated() => mediationHandler = MediationLookup.FindMediationHandler(Engine);

    protected override void OnBecameActive() => mediationHandler?.ShowMediumBanner(AdPosition.BottomLeft);

    protected override void OnBecameInactive()
    {
        if (mediationHandler is null) return;
        mediationHandler.HideMediumBannerEvent();
        if (IsMenuOrPlayScene(Engine.Scenes.ActiveSceneIndex)) return;
        Logging.Log(Engine, "Hiding medium banner and showing small banner");
        mediationHandler.ShowSmallBanner(AdPosition.Top);
    }

    // The menu, the gameplay and the screens after them keep the small banner to themselves.
    private static bool IsMenuOrPlayScene(int buildIndex) => buildIndex is >= 2 and <= 5;
}
