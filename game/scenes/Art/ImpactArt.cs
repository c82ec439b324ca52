using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>What a knock sounds like by what was struck; played louder for a harder hit.</summary>
public enum ImpactKind { Cone, Barrier, Wall, Body }

/// <summary>The impact clips: hollow plastic, ringing steel, dull concrete, a soft body.</summary>
public static class ImpactArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip>[] Clips =
    [
        new(SynthesizeCone), new(SynthesizeBarrier), new(SynthesizeWall), new(SynthesizeBody),
    ];

    public static AudioClip For(ImpactKind kind) => Clips[(int)kind].Value;

    /// <summary>A hollow plastic bonk: two resonances that die in a tenth of a second over a muffled thump.</summary>
    private static AudioClip SynthesizeCone()
    {
        uint noise = 0x1234567u;
        OnePole thump = default;
        float c = LowPassCoefficient(400f, Rate);
        return Render("hit-cone", 0.3f, Rate, t =>
        {
            float hollow = MathF.Sin(Tau * 310f * t) * MathF.Exp(-t * 30f) + 0.5f * MathF.Sin(Tau * 745f * t) * MathF.Exp(-t * 45f);
            float knock = thump.Low(Noise(ref noise), c) * MathF.Exp(-t * 60f) * 2f;
            return (hollow + knock) * AttackRelease(t, 0.3f, 0.0015f, 0.08f) * 0.55f;
        });
    }

    /// <summary>Struck steel: inharmonic partials that ring on, each dying at its own rate, over a sharp strike.</summary>
    private static AudioClip SynthesizeBarrier()
    {
        float[] partials = [420f, 1130f, 1980f, 2870f, 3910f];
        float[] decays = [3.5f, 5f, 7f, 9f, 13f];
        uint noise = 0x7654321u;
        OnePole strike = default;
        float c = LowPassCoefficient(3000f, Rate);
        return Render("hit-barrier", 1.2f, Rate, t =>
        {
            float ring = 0f;
            for (int i = 0; i < partials.Length; i++) ring += MathF.Sin(Tau * partials[i] * t + i) * MathF.Exp(-t * decays[i]) / (1f + i * 0.6f);
            float hit = strike.Low(Noise(ref noise), c) * MathF.Exp(-t * 80f);
            float thud = MathF.Sin(Tau * 95f * t) * MathF.Exp(-t * 18f);
            return (ring * 0.45f + hit * 0.6f + thud * 0.5f) * AttackRelease(t, 1.2f, 0.001f, 0.2f) * 0.6f;
        });
    }

    /// <summary>Concrete: a deep, short thud with a crunch of grit and no ring.</summary>
    private static AudioClip SynthesizeWall()
    {
        uint noise = 0x5A5A5A5u;
        OnePole grit = default, body = default;
        float gc = LowPassCoefficient(1500f, Rate), bc = LowPassCoefficient(220f, Rate);
        return Render("hit-wall", 0.5f, Rate, t =>
        {
            float falling = 75f - 25f * MathF.Min(1f, t * 8f);
            float thud = MathF.Sin(Tau * falling * t) * MathF.Exp(-t * 11f);
            float n = Noise(ref noise);
            float crunch = grit.Low(n, gc) * MathF.Exp(-t * 25f) * (0.7f + 0.3f * MathF.Sin(Tau * 37f * t));
            float rumble = body.Low(n, bc) * MathF.Exp(-t * 9f) * 2f;
            return (thud + crunch * 0.7f + rumble * 0.6f) * AttackRelease(t, 0.5f, 0.002f, 0.12f) * 0.55f;
        });
    }

    /// <summary>A soft, muffled knock (a person brushed by the truck).</summary>
    private static AudioClip SynthesizeBody()
    {
        uint noise = 0x2468ACEu;
        OnePole soft = default;
        float c = LowPassCoefficient(300f, Rate);
        return Render("hit-body", 0.25f, Rate, t =>
        {
            float knock = MathF.Sin(Tau * 140f * t) * MathF.Exp(-t * 28f) + soft.Low(Noise(ref noise), c) * MathF.Exp(-t * 35f) * 2f;
            return knock * AttackRelease(t, 0.25f, 0.003f, 0.06f) * 0.5f;
        });
    }
}
