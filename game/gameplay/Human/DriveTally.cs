namespace TruckGame.Gameplay.Human;

/// <summary>What one try at a drive came to.</summary>
public sealed class DriveTally
{
    public bool Finished;
    public bool Failed;
    public float Seconds;
    public int Hits;
    public int OffRoadTrips;
    public int RailContacts;
    public int RailBreaches;
    public int RollBacks;
    public int Recoveries;
    public int RecoverPresses;

    /// <summary>Where each rail breach and roll-back happened, for finding their cause.</summary>
    public List<string> Notes { get; } = new();
}
