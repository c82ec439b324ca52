using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>The level props' sounds: the checkpost boom's motor, the lift's hydraulics, the finish, the crowd.</summary>
public static class PropSoundArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> BoomClip = new(SynthesizeBoom);
    private static readonly Lazy<AudioClip> LiftClip = new(SynthesizeLift);
    private static readonly Lazy<AudioClip> FinishClip = new(SynthesizeFinish);
    private static readonly Lazy<AudioClip> CrowdClip = new(SynthesizeCrowd);

    public static AudioClip BoomMotor() => BoomClip.Value;
    public static AudioClip LiftHydraulics() => LiftClip.Value;
    public static AudioClip Finish() => FinishClip.Value;
    public static AudioClip Crowd() => CrowdClip.Value;

    /// <summary>A small gear motor that whirrs up and down for a second and a half, ending in a clack as the boom stops.</summary>
    private static AudioClip SynthesizeBoom()
    {
        uint noise = 0xACE1u;
        return Render("boom-motor", 1.8f, Rate, t =>
        {
            float run = AttackRelease(t, 1.5f, 0.15f, 0.3f);
            float whirr = 0f;
            float hz = 120f + 40f * run;
            for (int k = 1; k <= 6; k++) whirr += MathF.Sin(Tau * hz * k * t) / k;
            float gears = 1f + 0.3f * MathF.Sin(Tau * 23f * t);
            float clackT = t - 1.5f;
            float clack = clackT > 0f ? (MathF.Sin(Tau * 900f * clackT) * 0.5f + Noise(ref noise) * 0.5f) * MathF.Exp(-clackT * 50f) * Smooth(clackT / 0.001f) : 0f;
            return whirr * gears * run * 0.14f + clack * 0.4f * AttackRelease(t, 1.8f, 0f, 0.1f);
        });
    }

    /// <summary>A hydraulic pump's hum and the hiss of oil, four seconds, as long as the lift rides.</summary>
    private static AudioClip SynthesizeLift()
    {
        uint noise = 0xBEEFu;
        OnePole oil = default;
        float c = LowPassCoefficient(1200f, Rate);
        return Render("lift", 4.2f, Rate, t =>
        {
            float envelope = AttackRelease(t, 4.2f, 0.3f, 0.6f);
            float hum = MathF.Sin(Tau * 100f * t) * 0.5f + MathF.Sin(Tau * 200f * t) * 0.25f + MathF.Sin(Tau * 300f * t) * 0.12f;
            float pump = 1f + 0.2f * MathF.Sin(Tau * 8f * t);
            return (hum * pump + oil.Low(Noise(ref noise), c) * 0.6f) * envelope * 0.22f;
        });
    }

    /// <summary>A bright rising three-note bell as the truck crosses the finish.</summary>
    private static AudioClip SynthesizeFinish() =>
        new LoopComposer(360f, 12).Note(Instrument.Bell, 0f, 1f, 79, 0.35f).Note(Instrument.Bell, 1f, 1f, 83, 0.35f)
            .Note(Instrument.Bell, 2f, 4f, 86, 0.4f).Note(Instrument.Pad, 2f, 4f, 74, 0.15f).Build("finish");

    /// <summary>
    /// People walking and talking: scuffing steps at a walking pace and murmuring voices (noise through
    /// moving vowel-like resonances), six seconds that loop without a seam.
    /// </summary>
    private static AudioClip SynthesizeCrowd()
    {
        const float seconds = 6f;
        int length = (int)(seconds * Rate), overlap = Rate / 2;
        var take = new float[length + overlap];
        uint noise = 0xC0FFEEu;
        OnePole stepLow = default;
        var voices = new Formant[] { new(0.37f, 0f), new(0.53f, 2f), new(0.29f, 4f) };
        float stepC = LowPassCoefficient(700f, Rate);
        for (int i = 0; i < take.Length; i++)
        {
            float t = i / (float)Rate;
            float n = Noise(ref noise);
            float step = 0f;
            for (int walker = 0; walker < 3; walker++)
            {
                float phase = (t * (1.7f + walker * 0.23f) + walker * 0.31f) % 1f;
                step += MathF.Exp(-phase * 40f) * Smooth(phase * 300f);
            }
            float steps = stepLow.Low(n, stepC) * step * 1.5f;
            float murmur = 0f;
            foreach (var voice in voices) murmur += voice.Next(n, t, Rate);
            take[i] = steps * 0.5f + murmur * 0.35f;
        }
        return ToClip("crowd", Normalize(AmbienceArt.CrossfadeLoop(take, overlap), 0.6f), Rate);
    }

    /// <summary>One murmuring voice: noise through a resonance that wanders like a vowel, in bursts like words.</summary>
    private sealed class Formant
    {
        private readonly float _pace, _offset;
        private float _y1, _y2;

        public Formant(float pace, float offset) { _pace = pace; _offset = offset; }

        public float Next(float input, float t, int rate)
        {
            float centre = 450f + 250f * MathF.Sin(Tau * _pace * 3f * t + _offset) + 120f * MathF.Sin(Tau * 5.3f * t + _offset);
            float r = 0.985f, w = Tau * centre / rate;
            float y = input * (1f - r) + 2f * r * MathF.Cos(w) * _y1 - r * r * _y2;
            _y2 = _y1;
            _y1 = y;
            float words = Smooth(MathF.Sin(Tau * (_pace * 2.1f * t + _offset)) * 3f);
            return y * words * 1.2f;
        }
    }
}
