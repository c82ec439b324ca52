using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// The one way an analytics event leaves the game: only while the ad manager says analytics is ready
/// and the device can reach the network. Anything else is dropped without a trace; nothing is queued.
/// </summary>
public static class AnalyticsGate
{
    public static bool IsOpen(GameEngine engine) =>
        engine.InstanceOf<AdmobAdsManager>() is { IsDestroyed: false, Check_Firebase: true } && engine.Device.IsNetworkReachable;

    public static void Send(GameEngine engine, string eventName)
    {
        if (!IsOpen(engine)) return;
        AnalyticsConnection.For(engine)?.LogEvent(eventName);
    }

    /// <summary>The level-end event: "VantorpLevel_" + the level's number (index + 1) + "_Win" or "_Fail".</summary>
    public static string LevelEventName(int levelIndex, bool won) =>
        "VantorpLevel_" + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + (won ? "_Win" : "_Fail");
}
