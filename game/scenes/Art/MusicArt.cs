using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The menu's and the level's music, and the coin counter's ticking: loops of whole bars written
/// note by note, made once per run.
/// </summary>
public static class MusicArt
{
    private static readonly Lazy<AudioClip> MenuClip = new(ComposeMenu);
    private static readonly Lazy<AudioClip> LevelClip = new(ComposeLevel);
    private static readonly Lazy<AudioClip> CoinTicksClip = new(ComposeCoinTicks);

    public static AudioClip MenuLoop() => MenuClip.Value;
    public static AudioClip LevelLoop() => LevelClip.Value;
    public static AudioClip CoinTicks() => CoinTicksClip.Value;

    /// <summary>Four bars at an easy pace: A minor, F, C, G under a plucked arpeggio.</summary>
    private static AudioClip ComposeMenu()
    {
        var song = new LoopComposer(92f, 16);
        float[][] chords = [[57, 60, 64], [53, 57, 60], [52, 55, 60], [50, 55, 59]];
        float[] roots = [45, 41, 48, 43];
        int[] arpeggio = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * 4f;
            foreach (float note in chords[bar]) song.Note(Instrument.Pad, at, 3.6f, note, 0.16f);
            song.Note(Instrument.Bass, at, 1.2f, roots[bar], 0.34f)
                .Note(Instrument.Bass, at + 1.5f, 0.4f, roots[bar], 0.22f)
                .Note(Instrument.Bass, at + 2f, 1.6f, roots[bar] + 7, 0.26f);
            for (int step = 0; step < 8; step++)
                song.Note(Instrument.Pluck, at + step * 0.5f, 0.4f, chords[bar][arpeggio[step]] + 12, step % 2 == 0 ? 0.13f : 0.09f);
            song.Note(Instrument.Kick, at, 0.5f, 43, 0.28f).Note(Instrument.Kick, at + 2f, 0.5f, 43, 0.2f);
            for (int step = 0; step < 4; step++) song.Note(Instrument.Shaker, at + step + 0.5f, 0.1f, 60, 0.035f);
        }
        float[] bells = [76, 74, 72, 71];
        for (int bar = 0; bar < 4; bar++) song.Note(Instrument.Bell, bar * 4f + 3f, 0.8f, bells[bar], 0.07f);
        return song.Build("menu-music");
    }

    /// <summary>Four bars on the road: D, A, B minor, G over an eighth-note bass and a light beat.</summary>
    private static AudioClip ComposeLevel()
    {
        var song = new LoopComposer(112f, 16);
        float[][] chords = [[50, 54, 57], [49, 52, 57], [50, 54, 59], [47, 50, 55]];
        float[] roots = [38, 45, 47, 43];
        float[] tune = [66, 69, 71, 69, 64, 66, 69, 64, 66, 62, 64, 66, 67, 66, 64, 62];
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * 4f;
            foreach (float note in chords[bar]) song.Note(Instrument.Pad, at, 3.7f, note, 0.1f);
            for (int step = 0; step < 8; step++)
                song.Note(Instrument.Bass, at + step * 0.5f, 0.35f, roots[bar] + (step == 7 ? 12 : 0), step % 2 == 0 ? 0.3f : 0.2f);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Note(Instrument.Kick, at + beat, 0.4f, 43, beat % 2 == 0 ? 0.3f : 0.2f);
                song.Note(Instrument.Shaker, at + beat + 0.5f, 0.1f, 60, 0.04f);
            }
            for (int step = 0; step < 4; step++)
                song.Note(Instrument.Pluck, at + step, step == 3 ? 0.9f : 0.45f, tune[bar * 4 + step], 0.11f);
        }
        return song.Build("level-music");
    }

    /// <summary>Fourteen bright ticks a second, looping while a coin counter counts.</summary>
    private static AudioClip ComposeCoinTicks()
    {
        var ticks = new LoopComposer(14f * 60f, 7);
        for (int i = 0; i < 7; i++) ticks.Note(Instrument.Tick, i, 0.2f, i % 2 == 0 ? 98 : 101, 0.32f);
        return ticks.Build("coin-ticks");
    }
}
