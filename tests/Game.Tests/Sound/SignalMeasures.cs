namespace Game.Tests.Sound;

/// <summary>Measures taken on generated samples.</summary>
internal static class SignalMeasures
{
    /// <summary>The strongest period between the given frequencies, by autocorrelation, as a frequency.</summary>
    public static float Fundamental(float[] samples, int sampleRate, float lowHz, float highHz)
    {
        int shortest = (int)(sampleRate / highHz), longest = (int)(sampleRate / lowHz);
        int span = samples.Length - longest;
        double best = double.MinValue;
        int bestLag = shortest;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double sum = 0;
            for (int i = 0; i < span; i++) sum += samples[i] * samples[i + lag];
            sum /= span;
            if (sum > best * 1.0001) { best = sum; bestLag = lag; } // the first of near-equal peaks: the period, not a multiple
        }
        return sampleRate / (float)bestLag;
    }

    public static float Rms(float[] samples) => (float)Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>Sign changes a second: a rough measure of how bright a sound is.</summary>
    public static float Crossings(float[] samples, int sampleRate)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++) if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        return count * sampleRate / (float)samples.Length;
    }

    /// <summary>The largest third difference: near zero for smooth tones, large at any jump.</summary>
    public static float MaxThirdDifference(ReadOnlySpan<float> s)
    {
        float max = 0f;
        for (int i = 3; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - 3f * s[i - 1] + 3f * s[i - 2] - s[i - 3]));
        return max;
    }

    public static float[] ToFloats(short[] pcm) => pcm.Select(s => s / 32768f).ToArray();

    /// <summary>The level of one frequency in the samples (a Goertzel filter), as an amplitude.</summary>
    public static float ToneLevel(IReadOnlyList<float> samples, int sampleRate, float hz)
    {
        double w = 2 * Math.PI * hz / sampleRate, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            double s0 = samples[i] + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / Math.Max(1, samples.Count));
    }

    /// <summary>The centres of the octave bands a voice is compared in.</summary>
    public static readonly float[] OctaveCentres = [63f, 125f, 250f, 500f, 1000f, 2000f, 4000f];

    /// <summary>Each octave band's level in dB against the whole sound's: the shape of a voice, whatever its loudness.</summary>
    public static float[] OctaveShape(float[] samples, int sampleRate)
    {
        double total = samples.Sum(x => (double)x * x) + 1e-20;
        return OctaveCentres.Select(centre =>
        {
            // An octave-wide band-pass (bilinear, constant peak gain), run twice for steeper sides.
            double w = 2 * Math.PI * centre / sampleRate, alpha = Math.Sin(w) * Math.Sinh(Math.Log(2) / 2 * 1.0 * w / Math.Sin(w));
            double b0 = alpha, b2 = -alpha, a0 = 1 + alpha, a1 = -2 * Math.Cos(w), a2 = 1 - alpha;
            double energy = 0;
            var pass = samples.Select(x => (double)x).ToArray();
            for (int round = 0; round < 2; round++)
            {
                double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
                for (int i = 0; i < pass.Length; i++)
                {
                    double y = (b0 * pass[i] + b2 * x2 - a1 * y1 - a2 * y2) / a0;
                    x2 = x1; x1 = pass[i]; y2 = y1; y1 = y;
                    pass[i] = y;
                }
            }
            foreach (double y in pass) energy += y * y;
            return (float)(10 * Math.Log10(energy / total + 1e-12));
        }).ToArray();
    }
}
