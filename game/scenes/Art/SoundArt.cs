using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>The interface's sounds and the loading screen's hum, synthesised once per run.</summary>
public static class SoundArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> LoadingHumClip = new(SynthesizeLoadingHum);
    private static readonly Lazy<AudioClip> ClickClip = new(SynthesizeClick);
    private static readonly Lazy<AudioClip> LockedClip = new(SynthesizeLocked);

    public static AudioClip LoadingHum() => LoadingHumClip.Value;
    public static AudioClip Click() => ClickClip.Value;
    public static AudioClip Locked() => LockedClip.Value;

    /// <summary>A low, slowly breathing hum that loops: every tone in it fits a whole number of cycles into the loop.</summary>
    private static AudioClip SynthesizeLoadingHum() => Render("loading-hum", 4f, Rate, t =>
    {
        float breath = 0.75f + 0.25f * MathF.Sin(Tau * 0.5f * t);
        float hum = MathF.Sin(Tau * 55f * t) * 0.5f + MathF.Sin(Tau * 82.5f * t) * 0.2f + MathF.Sin(Tau * 110f * t) * 0.12f;
        return hum * breath * 0.35f;
    });

    /// <summary>A short, soft tick: a bright tone that is gone in 40 ms.</summary>
    private static AudioClip SynthesizeClick() => Render("click", 0.05f, Rate, t =>
    {
        float tone = MathF.Sin(Tau * 1800f * t) * 0.6f + MathF.Sin(Tau * 3100f * t) * 0.2f;
        return tone * MathF.Exp(-t * 110f) * AttackRelease(t, 0.05f, 0.001f, 0.01f) * 0.45f;
    });

    /// <summary>A dull falling double knock, plainly not the click: this button cannot be pressed yet.</summary>
    private static AudioClip SynthesizeLocked() => Render("locked", 0.26f, Rate, t =>
    {
        float first = Knock(t, 233f);
        float second = Knock(t - 0.12f, 175f);
        return (first + second) * 0.5f;
    });

    private static float Knock(float t, float hz)
    {
        if (t <= 0f) return 0f;
        float body = MathF.Tanh(2.5f * MathF.Sin(Tau * hz * t)) * 0.6f + MathF.Sin(Tau * hz * 0.5f * t) * 0.4f;
        return body * MathF.Exp(-t * 28f) * AttackRelease(t, 0.14f, 0.003f, 0.03f);
    }
}
