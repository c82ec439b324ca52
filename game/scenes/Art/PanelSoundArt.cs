using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>The sounds of the interface's moments: a panel sliding open, coins received. Synthesised once per run.</summary>
public static class PanelSoundArt
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> OpenClip = new(SynthesizeOpen);
    private static readonly Lazy<AudioClip> CoinsClip = new(SynthesizeCoins);

    public static AudioClip PanelOpen() => OpenClip.Value;
    public static AudioClip CoinsReceived() => CoinsClip.Value;

    /// <summary>A soft rising swish, a tenth of a second: air that brightens as the panel arrives.</summary>
    private static AudioClip SynthesizeOpen()
    {
        var noise = new Random(7);
        var filter = new OnePole();
        return Render("panel-open", 0.14f, Rate, t =>
        {
            float rise = MathUtil.Clamp01(t / 0.14f);
            float air = filter.Low((float)(noise.NextDouble() * 2 - 1), 0.05f + 0.35f * rise);
            float tone = MathF.Sin(Tau * (420f + 500f * rise) * t) * 0.25f;
            return (air * 0.8f + tone) * AttackRelease(t, 0.14f, 0.02f, 0.06f) * 0.35f;
        });
    }

    /// <summary>Two bright bell notes, a fifth apart: coins land in the wallet.</summary>
    private static AudioClip SynthesizeCoins() => Render("coins-received", 0.55f, Rate, t =>
        Bell(t, 1318.5f) + Bell(t - 0.09f, 1975.5f));

    private static float Bell(float t, float hz)
    {
        if (t <= 0f) return 0f;
        float partials = MathF.Sin(Tau * hz * t) + MathF.Sin(Tau * hz * 2.76f * t) * 0.3f;
        return partials * MathF.Exp(-t * 9f) * AttackRelease(t, 0.46f, 0.002f, 0.05f) * 0.22f;
    }
}
