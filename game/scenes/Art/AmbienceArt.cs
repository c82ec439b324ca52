using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>Outdoor air under everything: soft wind that swells and falls, looping without a seam.</summary>
public static class AmbienceArt
{
    private const int Rate = 22050;
    private const float Seconds = 8f;
    private const float Overlap = 1f;

    private static readonly Lazy<AudioClip> OutdoorsClip = new(SynthesizeOutdoors);

    public static AudioClip Outdoors() => OutdoorsClip.Value;

    private static AudioClip SynthesizeOutdoors()
    {
        int length = (int)(Seconds * Rate), overlap = (int)(Overlap * Rate);
        var raw = new float[length + overlap];
        uint noise = 0x9E3779B9u;
        OnePole low = default, lower = default, soft = default;
        float c1 = LowPassCoefficient(420f, Rate), c2 = LowPassCoefficient(160f, Rate);
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)Rate;
            float gust = 0.6f + 0.4f * MathF.Sin(Tau * t / Seconds) * MathF.Sin(Tau * 3f * t / Seconds + 1f);
            float n = Noise(ref noise);
            float air = soft.Low(low.Low(n, c1), c1) * 0.8f + lower.Low(n, c2) * 1.2f; // two poles: a dull rush, no hiss
            raw[i] = air * gust * 0.5f;
        }
        return ToClip("outdoors", Normalize(CrossfadeLoop(raw, overlap), 0.5f), Rate);
    }

    /// <summary>A loop from a longer take: its extra tail is faded into its start, so the end runs into the start unbroken.</summary>
    public static float[] CrossfadeLoop(float[] take, int overlap)
    {
        int length = take.Length - overlap;
        var loop = new float[length];
        Array.Copy(take, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            float f = (i + 0.5f) / overlap;
            float fadeIn = MathF.Sin(f * MathF.PI / 2f), fadeOut = MathF.Cos(f * MathF.PI / 2f);
            loop[i] = take[i] * fadeIn + take[length + i] * fadeOut;
        }
        return loop;
    }
}
