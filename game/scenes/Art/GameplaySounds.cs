using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The gameplay scene's sounds, synthesised once per run: engine, horn, hit, count-up, win, fail and
/// the music loop. Every level load reuses them.
/// </summary>
public static class GameplaySounds
{
    private const float Tau = 2f * MathF.PI;

    private static readonly Lazy<AudioClip> EngineLoopClip = new(SynthesizeEngineLoop);
    private static readonly Lazy<AudioClip> HornClip = new(SynthesizeHorn);
    private static readonly Lazy<AudioClip> HitClip = new(SynthesizeHit);
    private static readonly Lazy<AudioClip> CountUpClip = new(SynthesizeCountUp);
    private static readonly Lazy<AudioClip> WinClip = new(SynthesizeWin);
    private static readonly Lazy<AudioClip> FailClip = new(SynthesizeFail);
    private static readonly Lazy<AudioClip> MusicLoopClip = new(SynthesizeMusicLoop);

    public static AudioClip EngineLoop() => EngineLoopClip.Value;
    public static AudioClip Horn() => HornClip.Value;
    public static AudioClip Hit() => HitClip.Value;
    public static AudioClip CountUp() => CountUpClip.Value;
    public static AudioClip Win() => WinClip.Value;
    public static AudioClip Fail() => FailClip.Value;
    public static AudioClip MusicLoop() => MusicLoopClip.Value;

    /// <summary>A diesel idle that loops seamlessly: a 30 Hz firing pulse with two harmonics, one second long.</summary>
    private static AudioClip SynthesizeEngineLoop() => AudioClip.Synthesize("engine-loop", 1f, t =>
    {
        float firing = MathF.Pow(0.5f + 0.5f * MathF.Sin(Tau * 30f * t), 6f);
        float body = MathF.Sin(Tau * 60f * t) * 0.35f + MathF.Sin(Tau * 90f * t) * 0.15f;
        return (firing * 0.5f + body) * 0.45f;
    });

    /// <summary>Two detuned square-ish tones, as an air horn.</summary>
    private static AudioClip SynthesizeHorn() => AudioClip.Synthesize("horn", 0.8f, t =>
    {
        float a = MathF.Tanh(4f * MathF.Sin(Tau * 311f * t));
        float b = MathF.Tanh(4f * MathF.Sin(Tau * 370f * t));
        float envelope = MathF.Min(1f, t * 30f) * MathF.Min(1f, (0.8f - t) * 12f);
        return (a + b) * 0.22f * envelope;
    });

    /// <summary>A short metallic knock for a hit.</summary>
    private static AudioClip SynthesizeHit() => AudioClip.Synthesize("hit", 0.45f, t =>
    {
        float knock = MathF.Sin(Tau * 140f * t) * MathF.Exp(-t * 14f);
        float ring = MathF.Sin(Tau * 1230f * t) * MathF.Exp(-t * 9f) * 0.3f;
        float rattle = Noise(t) * MathF.Exp(-t * 40f) * 0.4f;
        return (knock + ring + rattle) * 0.7f;
    });

    /// <summary>Fast coin ticks that loop while a counter counts up.</summary>
    private static AudioClip SynthesizeCountUp() => AudioClip.Synthesize("count-up", 0.5f, t =>
    {
        float local = t % 0.0625f;
        return MathF.Sin(Tau * 1760f * local) * MathF.Exp(-local * 60f) * 0.35f;
    });

    /// <summary>A rising major arpeggio for a completed level.</summary>
    private static AudioClip SynthesizeWin() => Notes("win", 0.18f, 523.25f, 659.25f, 783.99f, 1046.5f);

    /// <summary>A falling minor line for a failed level.</summary>
    private static AudioClip SynthesizeFail() => Notes("fail", 0.3f, 392f, 349.23f, 311.13f, 261.63f);

    /// <summary>An eight-second road tune: a bass line under a simple lead, looping.</summary>
    private static AudioClip SynthesizeMusicLoop()
    {
        float[] bass = { 110f, 110f, 146.83f, 146.83f, 123.47f, 123.47f, 98f, 98f };
        float[] lead = { 440f, 493.88f, 554.37f, 493.88f, 587.33f, 554.37f, 493.88f, 440f };
        return AudioClip.Synthesize("music-loop", 8f, t =>
        {
            int beat = (int)t % 8;
            float inBeat = t - MathF.Floor(t);
            float bassTone = MathF.Sin(Tau * bass[beat] * t) * 0.25f;
            float leadTone = MathF.Sin(Tau * lead[beat] * t) * MathF.Exp(-inBeat * 3f) * 0.18f;
            float hat = Noise(t) * MathF.Exp(-(t * 2f - MathF.Floor(t * 2f)) * 30f) * 0.05f;
            return bassTone + leadTone + hat;
        });
    }

    private static AudioClip Notes(string name, float noteSeconds, params float[] pitches) =>
        AudioClip.Synthesize(name, noteSeconds * pitches.Length + 0.3f, t =>
        {
            int index = Math.Min((int)(t / noteSeconds), pitches.Length - 1);
            float local = t - index * noteSeconds;
            float tone = MathF.Sin(Tau * pitches[index] * t) + 0.3f * MathF.Sin(Tau * pitches[index] * 2f * t);
            return tone * MathF.Exp(-local * 4f) * 0.35f;
        });

    /// <summary>Repeatable noise from the time alone, so every run sounds the same.</summary>
    private static float Noise(float t)
    {
        uint x = (uint)(t * 22050f) * 747796405u + 2891336453u;
        x ^= x >> 13;
        x *= 1274126177u;
        return (x & 0xFFFF) / 32768f - 1f;
    }
}
