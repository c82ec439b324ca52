namespace TruckGame.Scenes.Art;

/// <summary>How an instrument's note sounds: its partials, its envelope and its breath of noise.</summary>
internal sealed class NoteShape
{
    private readonly float[] _partials;   // relative frequency, amplitude pairs
    private readonly float _decay;        // per second, after the attack; 0 holds
    private readonly float _sustain;
    private readonly float _sweep;        // pitch fall (a drum), in octaves per second

    private NoteShape(float attack, float decay, float sustain, float release, float sweep, float noiseLevel, float noiseCutoff, params float[] partials)
    {
        Attack = attack;
        _decay = decay;
        _sustain = sustain;
        Release = release;
        _sweep = sweep;
        NoiseLevel = noiseLevel;
        NoiseCutoff = noiseCutoff;
        _partials = partials;
    }

    public float Attack { get; }
    public float Release { get; }
    public float NoiseLevel { get; }
    public float NoiseCutoff { get; }

    private static readonly NoteShape Pad = new(0.35f, 0.6f, 0.7f, 0.9f, 0f, 0f, 0f, 1f, 0.5f, 1.003f, 0.4f, 2f, 0.22f, 3f, 0.1f);
    private static readonly NoteShape Bass = new(0.012f, 3f, 0.55f, 0.09f, 0f, 0f, 0f, 1f, 0.8f, 2f, 0.3f, 3f, 0.08f);
    private static readonly NoteShape Pluck = new(0.006f, 5f, 0f, 0.12f, 0f, 0f, 0f, 1f, 0.6f, 2f, 0.3f, 3f, 0.12f, 4f, 0.05f);
    private static readonly NoteShape Bell = new(0.004f, 2.2f, 0f, 0.4f, 0f, 0f, 0f, 1f, 0.5f, 2.76f, 0.25f, 5.4f, 0.08f);
    private static readonly NoteShape Kick = new(0.003f, 9f, 0f, 0.05f, 2.2f, 0.15f, 900f, 1f, 1f);
    private static readonly NoteShape Shaker = new(0.004f, 30f, 0f, 0.03f, 0f, 1f, 4500f);
    private static readonly NoteShape Tick = new(0.0015f, 70f, 0f, 0.02f, 0f, 0.1f, 3000f, 1f, 0.7f, 1.5f, 0.4f);

    public static NoteShape For(Instrument instrument) => instrument switch
    {
        Instrument.Pad => Pad,
        Instrument.Bass => Bass,
        Instrument.Pluck => Pluck,
        Instrument.Bell => Bell,
        Instrument.Kick => Kick,
        Instrument.Shaker => Shaker,
        _ => Tick,
    };

    /// <summary>0 at the note's start, up over the attack, decaying toward the sustain, down to 0 over the release after it is let go.</summary>
    public float Envelope(float t, float held)
    {
        float body = t < Attack ? 1f : _sustain + (1f - _sustain) * MathF.Exp(-_decay * (t - Attack));
        float rise = SynthKit.Smooth(t / Attack);
        float fall = t <= held ? 1f : 1f - SynthKit.Smooth((t - held) / Release);
        return body * rise * fall;
    }

    public float Tone(float t, float hz, float topPartial)
    {
        if (_partials.Length == 0) return 0f;
        // A falling drum pitch: the phase is the integral of hz * 2^(-sweep t), plus a floor.
        float phase = _sweep > 0f ? hz * (1f - MathF.Pow(2f, -_sweep * t)) / (_sweep * MathF.Log(2f)) + hz * 0.35f * t : hz * t;
        float sum = 0f;
        for (int p = 0; p + 1 < _partials.Length; p += 2)
        {
            if (hz * _partials[p] > topPartial) break;
            sum += MathF.Sin(SynthKit.Tau * _partials[p] * phase) * _partials[p + 1];
        }
        return sum;
    }
}
