using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>The voices of the game's music and ticking loops.</summary>
public enum Instrument { Pad, Bass, Pluck, Bell, Kick, Shaker, Tick }

/// <summary>
/// Writes notes into a loop of whole beats. Every note rises from silence and falls back to it, and
/// what rings past the loop's end is added at its start, so the loop runs round without a seam and no
/// note starts or ends with a jump. Nothing above about 5 kHz is made.
/// </summary>
public sealed class LoopComposer
{
    private const float TopPartial = 5000f;

    private readonly float[] _mix;
    private readonly float _beatSeconds;

    public LoopComposer(float beatsPerMinute, int beats, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        _beatSeconds = 60f / beatsPerMinute;
        _mix = new float[(int)MathF.Round(beats * _beatSeconds * sampleRate)];
    }

    public int SampleRate { get; }
    public int Length => _mix.Length;

    /// <summary>A note at a beat (from 0), held for some beats, at a MIDI pitch and a loudness 0..1.</summary>
    public LoopComposer Note(Instrument instrument, float beat, float beats, float midi, float velocity)
    {
        var shape = NoteShape.For(instrument);
        float held = beats * _beatSeconds;
        float total = held + shape.Release;
        int start = (int)MathF.Round(beat * _beatSeconds * SampleRate);
        int count = (int)(total * SampleRate);
        float hz = SynthKit.MidiToHz(midi);
        uint noise = (uint)(start * 2654435761u) | 1u;
        var filter = new OnePole();
        float coefficient = SynthKit.LowPassCoefficient(shape.NoiseCutoff, SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = shape.Envelope(t, held);
            if (envelope <= 0f && t > shape.Attack) continue;
            float tone = shape.Tone(t, hz, TopPartial);
            float grain = shape.NoiseLevel > 0f ? filter.Low(SynthKit.Noise(ref noise), coefficient) * shape.NoiseLevel : 0f;
            _mix[(start + i) % _mix.Length] += (tone + grain) * envelope * velocity;
        }
        return this;
    }

    public AudioClip Build(string name, float gain = 1f)
    {
        var output = new float[_mix.Length];
        for (int i = 0; i < output.Length; i++) output[i] = _mix[i] * gain;
        return SynthKit.ToClip(name, output, SampleRate);
    }
}
