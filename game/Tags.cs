namespace TruckGame;

/// <summary>The object tags the game's components compare, exactly and case-sensitively.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string LevelComplete = "levelcomplete";
    public const string Hurdle = "Hurdle";
    public const string PoleBarrier = "barrior";
    public const string VehicleBarrier = "carbarrior";
    public const string Finish = "Finish";
    public const string Dust = "Dust";

    /// <summary>The tags a collision costs a hit for, in the order they are tested.</summary>
    public static readonly string[] HitKinds = { Hurdle, PoleBarrier, VehicleBarrier };
}
