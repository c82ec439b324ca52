using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The gameplay scene's clips that are not the truck's own: the horn, the counted-hit sting, the
/// win and fail lines. Made once per run; every level load reuses them.
/// </summary>
public static class GameplaySounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> HornClip = new(SynthesizeHorn);
    private static readonly Lazy<AudioClip> HitClip = new(SynthesizeHit);
    private static readonly Lazy<AudioClip> WinClip = new(SynthesizeWin);
    private static readonly Lazy<AudioClip> FailClip = new(SynthesizeFail);

    public static AudioClip Horn() => HornClip.Value;
    public static AudioClip Hit() => HitClip.Value;
    public static AudioClip Win() => WinClip.Value;
    public static AudioClip Fail() => FailClip.Value;

    /// <summary>A two-trumpet air horn: reedy tones a minor third apart, a breathy start, a short fall at the end.</summary>
    private static AudioClip SynthesizeHorn() => Render("horn", 0.9f, Rate, t =>
    {
        float sag = 1f - 0.03f * Smooth((t - 0.75f) / 0.15f);
        float a = Reed(t, 233f * sag) + Reed(t, 233.8f * sag) * 0.5f;
        float b = Reed(t, 277f * sag) + Reed(t, 277.9f * sag) * 0.5f;
        return (a + b) * 0.16f * AttackRelease(t, 0.9f, 0.04f, 0.12f);
    });

    private static float Reed(float t, float hz)
    {
        float sum = 0f;
        for (int k = 1; k <= 9; k++) sum += MathF.Sin(Tau * hz * k * t) / (k * 0.9f);
        return MathF.Tanh(sum * 0.8f);
    }

    /// <summary>The hit counter's sting, apart from the knock of the impact: two falling warning tones.</summary>
    private static AudioClip SynthesizeHit() =>
        new LoopComposer(300f, 6).Note(Instrument.Bell, 0f, 0.8f, 81, 0.35f).Note(Instrument.Bell, 1f, 1.5f, 76, 0.35f)
            .Note(Instrument.Bass, 0f, 2f, 45, 0.3f).Build("hit");

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    private static AudioClip SynthesizeWin()
    {
        var line = new LoopComposer(200f, 10);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) line.Note(Instrument.Pluck, i, 0.9f, notes[i], 0.4f);
        foreach (float n in new float[] { 72, 76, 79, 84 }) line.Note(Instrument.Pad, 4f, 3f, n, 0.18f);
        return line.Note(Instrument.Bell, 4f, 2f, 88, 0.2f).Build("win");
    }

    /// <summary>A slow falling minor line.</summary>
    private static AudioClip SynthesizeFail()
    {
        var line = new LoopComposer(120f, 8);
        float[] notes = [67, 65, 63, 60];
        for (int i = 0; i < notes.Length; i++) line.Note(Instrument.Pluck, i * 0.8f, 0.7f, notes[i], 0.4f);
        return line.Note(Instrument.Pad, 3.2f, 1.8f, 48, 0.25f).Note(Instrument.Pad, 3.2f, 1.8f, 55, 0.2f).Build("fail");
    }
}
