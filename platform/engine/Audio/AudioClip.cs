namespace Platform.Engine;

/// <summary>A sound made by the game: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 22050)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Synthesises a clip from a function of time in seconds returning -1..1.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 22050)
    {
        int count = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new short[count];
        for (int i = 0; i < count; i++)
            samples[i] = (short)(Math.Clamp(wave(i / (float)sampleRate), -1f, 1f) * short.MaxValue);
        return new AudioClip(name, samples, sampleRate);
    }
}
