using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>
/// The analytics service the game talks to, one per engine: the one the application or a test hands
/// over, or else the service writing to the data folder's analytics file.
/// </summary>
public static class AnalyticsConnection
{
    private static IAnalyticsSdk? _sdk;
    private static GameEngine? _owner;

    public static void Use(GameEngine engine, IAnalyticsSdk? sdk)
    {
        _owner = engine;
        _sdk = sdk;
    }

    public static IAnalyticsSdk? For(GameEngine engine)
    {
        if (_owner != engine) Use(engine, new AnalyticsServiceSdk(AnalyticsService.ForDataFolder(engine.Services)));
        return _sdk;
    }
}
