namespace Platform.Engine;

/// <summary>Something that can shake in the player's hands: the gamepad's motors on a desktop.</summary>
public interface IVibrator
{
    /// <summary>Shakes at a strength of 0 to 1 for some seconds; does nothing when nothing can shake.</summary>
    void Rumble(float strength, float seconds);
}

/// <summary>Remembers every rumble it was asked for (tests).</summary>
public sealed class RecordingVibrator : IVibrator
{
    public List<(float Strength, float Seconds)> Rumbles { get; } = new();
    public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
}
