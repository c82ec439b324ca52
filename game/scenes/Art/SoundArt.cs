using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>Sounds synthesised by the game, once per run.</summary>
public static class SoundArt
{
    private static readonly Lazy<AudioClip> LoadingHumClip = new(SynthesizeLoadingHum);
    private static readonly Lazy<AudioClip> ClickClip = new(SynthesizeClick);

    public static AudioClip LoadingHum() => LoadingHumClip.Value;
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A low engine hum that rises slowly, for the loading bar.</summary>
    private static AudioClip SynthesizeLoadingHum() => AudioClip.Synthesize("loading-hum", 2f, t =>
    {
        float pitch = 55f + 20f * t;
        float wave = MathF.Sin(2 * MathF.PI * pitch * t) * 0.5f + MathF.Sin(2 * MathF.PI * pitch * 2 * t) * 0.2f;
        float envelope = MathF.Min(1f, t * 4f) * MathF.Min(1f, (2f - t) * 4f);
        return wave * envelope * 0.4f;
    });

    /// <summary>A short soft click for buttons.</summary>
    private static AudioClip SynthesizeClick() => AudioClip.Synthesize("click", 0.06f, t =>
        MathF.Sin(2 * MathF.PI * 1400f * t) * MathF.Exp(-t * 70f) * 0.5f);
}
