namespace Platform.Engine;

/// <summary>The volume of each bus, 0 to 1, as an options screen shows them.</summary>
public interface IAudioVolumes
{
    float Get(AudioBus bus);

    /// <summary>Clamped to 0..1; a value that is not a number leaves the volume as it was.</summary>
    void Set(AudioBus bus, float volume);
}

/// <summary>Bus volumes, read by the mixing thread while the game writes them (single floats, no tearing).</summary>
public sealed class AudioVolumes : IAudioVolumes
{
    private readonly float[] _levels = [1f, 1f, 1f, 1f];

    public float Get(AudioBus bus) => Volatile.Read(ref _levels[Index(bus)]);

    public void Set(AudioBus bus, float volume)
    {
        if (float.IsNaN(volume)) return;
        Volatile.Write(ref _levels[Index(bus)], Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>What a sound on the bus is multiplied by: its own volume, the effects' for the engine, and the master.</summary>
    public float GainOf(AudioBus bus)
    {
        float gain = Get(AudioBus.Master) * Get(bus);
        return bus == AudioBus.Engine ? gain * Get(AudioBus.Effects) : gain;
    }

    private static int Index(AudioBus bus) => (uint)bus < 4u ? (int)bus : (int)AudioBus.Effects;
}
