using System.Globalization;
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// The ad log: every call writes one information line to the platform log. The one-argument form
/// writes to the log of the engine that is running; code that may run on the ad network's threads
/// names its engine (a component's <c>Engine</c>), and may then call from any thread.
/// </summary>
public static class Logging
{
    public static void Log(object? message) => Log(GameEngine.For(nameof(Logging), nameof(Log)), message);

    /// <summary>The error level, for the lines the ad manager reports as errors.</summary>
    public static void LogError(object? message) => LogError(GameEngine.For(nameof(Logging), nameof(LogError)), message);

    public static void Log(GameEngine engine, object? message) => engine.Log.Info(TextOf(message));

    public static void LogError(GameEngine engine, object? message) => engine.Log.Error(TextOf(message));

    private static string TextOf(object? message) =>
        message is null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
}
