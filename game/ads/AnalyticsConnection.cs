using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>
/// The analytics service the game talks to, one per engine: the one the application or a test hands
/// over, or else the service writing to the data folder's analytics file.
/// </summary>
public static class AnalyticsConnection
{
    public static void Use(GameEngine engine, IAnalyticsSdk? sdk)
    {
        var chosen = engine.Service<Chosen>();
        lock (chosen) (chosen.Sdk, chosen.IsChosen) = (sdk, true);
    }

    public static IAnalyticsSdk? For(GameEngine engine)
    {
        var chosen = engine.Service<Chosen>();
        lock (chosen)
        {
            if (!chosen.IsChosen) (chosen.Sdk, chosen.IsChosen) = (new AnalyticsServiceSdk(AnalyticsService.ForDataFolder(engine.Services)), true);
            return chosen.Sdk;
        }
    }

    private sealed class Chosen : IEngineService<Chosen>
    {
        public static Chosen Create(GameEngine engine) => new();

        public IAnalyticsSdk? Sdk;
        public bool IsChosen;
    }
}
