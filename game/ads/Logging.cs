using System.Globalization;
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>The ad log: every call writes one information line to the platform log, from any thread.</summary>
public static class Logging
{
    public static void Log(object? message) => CurrentLog()?.Info(TextOf(message));

    /// <summary>The error level, for the lines the ad manager reports as errors.</summary>
    public static void LogError(object? message) => CurrentLog()?.Error(TextOf(message));

    private static EngineLog? CurrentLog() => GameEngine.Current?.Log;

    private static string TextOf(object? message) =>
        message is null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
}
