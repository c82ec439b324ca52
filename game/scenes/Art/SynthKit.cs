using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>Small pieces the game's synthesised sounds share: noise, filters, envelopes, clip making.</summary>
public static class SynthKit
{
    public const float Tau = 2f * MathF.PI;

    /// <summary>Repeatable white noise in -1..1 from a state the caller keeps (xorshift).</summary>
    public static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 8388608f - 1f;
    }

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float LowPassCoefficient(float cutoff, int sampleRate) =>
        1f - MathF.Exp(-Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);

    /// <summary>Rises from 0 over <paramref name="attack"/> s and falls to 0 over the last <paramref name="release"/> s of <paramref name="length"/>, smoothly at both ends.</summary>
    public static float AttackRelease(float t, float length, float attack, float release)
    {
        if (t <= 0f || t >= length) return 0f;
        float rise = attack > 0f ? Smooth(t / attack) : 1f;
        float fall = release > 0f ? Smooth((length - t) / release) : 1f;
        return MathF.Min(rise, fall);
    }

    /// <summary>0 below 0, 1 above 1, an S between (no corner at either end).</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Scales the samples so that the loudest is <paramref name="peak"/> (noise-made sounds have no exact level of their own).</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return samples;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Samples in -1..1 made into a 16-bit clip.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return new AudioClip(name, pcm, sampleRate);
    }

    /// <summary>A clip made sample by sample from a function of time with its own noise state.</summary>
    public static AudioClip Render(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        var samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        for (int i = 0; i < samples.Length; i++) samples[i] = wave(i / (float)sampleRate);
        return ToClip(name, samples, sampleRate);
    }
}

/// <summary>A one-pole low-pass filter's memory.</summary>
public struct OnePole
{
    private float _y;

    public float Low(float x, float coefficient) => _y += (x - _y) * coefficient;

    /// <summary>What the low-pass takes away: a gentle high-pass.</summary>
    public float High(float x, float coefficient) => x - Low(x, coefficient);
}

/// <summary>A two-pole band-pass (a state-variable filter): the ring of a pipe or an air box at one frequency.</summary>
public struct Resonator
{
    private float _low, _band;

    /// <param name="tuning">From <see cref="Tuning"/>.</param>
    /// <param name="damping">2 is broad and soft, 0.1 rings long and narrow.</param>
    public float Band(float x, float tuning, float damping)
    {
        _low += tuning * _band;
        float high = x - _low - damping * _band;
        _band += tuning * high;
        return _band;
    }

    /// <summary>The filter's coefficient for a centre frequency (held well below the sample rate, where it stays stable).</summary>
    public static float Tuning(float hz, int sampleRate) => 2f * MathF.Sin(MathF.PI * Math.Clamp(hz, 10f, sampleRate / 8f) / sampleRate);
}
