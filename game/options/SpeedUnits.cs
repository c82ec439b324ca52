namespace TruckGame.PlayerOptions;

/// <summary>Speeds as the player chose to read them.</summary>
public static class SpeedUnits
{
    public const float MilesPerKilometre = 0.621371f;

    /// <summary>Distances are read in feet beside a speed in mph.</summary>
    public const float FeetPerMetre = 3.28084f;

    public static string Label(SpeedUnit unit) => unit == SpeedUnit.Mph ? "mph" : "km/h";
}
