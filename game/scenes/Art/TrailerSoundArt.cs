using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>The trailer's own clips: the kingpin locking into the jaws, and the rattle of a loose body over a bump.</summary>
public static class TrailerSoundArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> ClunkClip = new(SynthesizeClunk);
    private static readonly Lazy<AudioClip> RattleClip = new(SynthesizeRattle);

    public static AudioClip Clunk() => ClunkClip.Value;

    public static AudioClip Rattle() => RattleClip.Value;

    /// <summary>
    /// Heavy steel meeting steel: a low knock, the jaws' sharp snap a few hundredths later, and a short
    /// metallic ring as the plate takes the weight.
    /// </summary>
    private static AudioClip SynthesizeClunk()
    {
        uint noise = 0x2468ACEu;
        OnePole knock = default, snap = default;
        float kc = LowPassCoefficient(260f, Rate), sc = LowPassCoefficient(4200f, Rate);
        return Render("trailer-clunk", 0.7f, Rate, t =>
        {
            float low = knock.Low(Noise(ref noise), kc) * MathF.Exp(-t * 22f) * 3f + MathF.Sin(Tau * 70f * t) * MathF.Exp(-t * 14f);
            float late = t - 0.045f;
            float jaws = late > 0f ? snap.Low(Noise(ref noise), sc) * MathF.Exp(-late * 90f) * 0.8f : 0f;
            float ring = late > 0f ? (MathF.Sin(Tau * 610f * late) * 0.5f + MathF.Sin(Tau * 1470f * late) * 0.3f) * MathF.Exp(-late * 16f) : 0f;
            return (low * 0.6f + jaws + ring * 0.35f) * AttackRelease(t, 0.7f, 0.001f, 0.15f) * 0.7f;
        });
    }

    /// <summary>Chains, stakes and panels shaken once: a burst of short metallic ticks dying away.</summary>
    private static AudioClip SynthesizeRattle()
    {
        uint noise = 0x13579BDu;
        OnePole body = default;
        float bc = LowPassCoefficient(2500f, Rate);
        return Render("trailer-rattle", 0.45f, Rate, t =>
        {
            // Ticks at an uneven rate: the loose parts land one after another.
            float phase = t * 38f + MathF.Sin(t * 23f) * 0.6f;
            float tick = MathF.Exp(-(phase - MathF.Floor(phase)) * 14f);
            float metal = MathF.Sin(Tau * 920f * t) * 0.4f + MathF.Sin(Tau * 2310f * t) * 0.25f;
            float grit = body.Low(Noise(ref noise), bc);
            return (metal + grit) * tick * MathF.Exp(-t * 7f) * AttackRelease(t, 0.45f, 0.002f, 0.1f) * 0.5f;
        });
    }
}
