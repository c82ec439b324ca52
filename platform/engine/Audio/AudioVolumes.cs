namespace Platform.Engine;

/// <summary>The volume of each bus, 0 to 1, as an options screen shows them, and the scene's switches that close a bus.</summary>
public interface IAudioVolumes
{
    float Get(AudioBus bus);

    /// <summary>Clamped to 0..1; a value that is not a number leaves the volume as it was.</summary>
    void Set(AudioBus bus, float volume);

    /// <summary>
    /// Closes a bus whatever its volume (a scene's sound or music toggle switched off); it stays closed
    /// until every close is matched by an <see cref="Open"/>. Closing the effects closes the engine's bus too.
    /// </summary>
    void Close(AudioBus bus);

    void Open(AudioBus bus);

    bool IsClosed(AudioBus bus);
}

/// <summary>Bus volumes, read by the mixing thread while the game writes them (single floats, no tearing).</summary>
public sealed class AudioVolumes : IAudioVolumes
{
    private readonly float[] _levels = [1f, 1f, 1f, 1f];
    private readonly int[] _closes = new int[4];

    public float Get(AudioBus bus) => Volatile.Read(ref _levels[Index(bus)]);

    public void Set(AudioBus bus, float volume)
    {
        if (float.IsNaN(volume)) return;
        Volatile.Write(ref _levels[Index(bus)], Math.Clamp(volume, 0f, 1f));
    }

    public void Close(AudioBus bus) => Interlocked.Increment(ref _closes[Index(bus)]);

    public void Open(AudioBus bus)
    {
        ref int closes = ref _closes[Index(bus)];
        if (Interlocked.Decrement(ref closes) < 0) Interlocked.Exchange(ref closes, 0); // an open without a close changes nothing
    }

    public bool IsClosed(AudioBus bus) => Volatile.Read(ref _closes[Index(bus)]) > 0;

    /// <summary>What a sound on the bus is multiplied by: its own volume, the effects' for the engine, and the master; 0 while any of them is closed.</summary>
    public float GainOf(AudioBus bus)
    {
        if (IsClosed(AudioBus.Master) || IsClosed(bus)) return 0f;
        float gain = Get(AudioBus.Master) * Get(bus);
        if (bus != AudioBus.Engine) return gain;
        return IsClosed(AudioBus.Effects) ? 0f : gain * Get(AudioBus.Effects);
    }

    private static int Index(AudioBus bus) => (uint)bus < 4u ? (int)bus : (int)AudioBus.Effects;
}
