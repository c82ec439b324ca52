using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>The truck's own short sounds: the air brake's hiss and the reverse alarm's beeps.</summary>
public static class TruckClipArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> HissClip = new(SynthesizeHiss);
    private static readonly Lazy<AudioClip> BeepsClip = new(SynthesizeBeeps);

    public static AudioClip AirBrakeHiss() => HissClip.Value;
    public static AudioClip ReverseBeeps() => BeepsClip.Value;

    /// <summary>Air let out of the brake valve: bright noise that bursts, then thins away over half a second.</summary>
    private static AudioClip SynthesizeHiss()
    {
        uint noise = 0xB5297A4Du;
        OnePole low = default, cut = default;
        float lowC = LowPassCoefficient(7000f, Rate), cutC = LowPassCoefficient(1800f, Rate);
        return Render("air-brake", 0.9f, Rate, t =>
        {
            float n = cut.High(low.Low(Noise(ref noise), lowC), cutC);
            float shape = AttackRelease(t, 0.9f, 0.015f, 0.5f) * (0.6f + 0.4f * MathF.Exp(-t * 6f));
            return n * shape * 0.5f;
        });
    }

    /// <summary>One beep a second, half a second long, looping while the truck is in reverse.</summary>
    private static AudioClip SynthesizeBeeps() => Render("reverse-beeps", 1f, Rate, t =>
    {
        float tone = MathF.Sin(Tau * 1150f * t) * 0.8f + MathF.Sin(Tau * 2300f * t) * 0.15f;
        return tone * AttackRelease(t, 0.5f, 0.01f, 0.02f) * 0.3f;
    });
}
