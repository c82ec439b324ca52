using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>The analytics service the game talks to, one per engine.</summary>
public static class AnalyticsConnection
{
    private static IAnalyticsSdk? _sdk;
    private static GameEngine? _owner;

    /// <summary>Uses this service for the given engine (the application's composition, or a test).</summary>
    public static void Use(GameEngine engine, IAnalyticsSdk? sdk)
    {
        _owner = engine;
        _sdk = sdk;
    }

    public static IAnalyticsSdk? For(GameEngine engine) => _owner == engine ? _sdk : null;
}
