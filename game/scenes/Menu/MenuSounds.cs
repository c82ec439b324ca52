/*
 * Two sounds are computed from sine waves rather than loaded, each by a function that turns a time
 * in seconds into a sample, and each clip is made on first use and then kept.
 */
using Platform.Engine;

namespace TruckGame.Scenes.Menu;

/// <summary>The menu's music and its background sound, synthesised.</summary>
public static class MenuSounds
{
    private static readonly float[][] Chords = [[220f, 277.18f, 329.63f], [196f, 246.94f, 293.66f], [174.61f, 220f, 261.63f], [196f, 246.94f, 329.63f]];

    private static readonly Lazy<AudioClip> MusicClip = new(() => AudioClip.Synthesize("menu-music", 8f, t =>
    {
        // Four chords of two seconds fill the eight-second clip, so a repeat starts again on the
        // first; t = 5 picks index 2.
        var chord = Chords[(int)(t / 2f) % Chords.Length];
        float inBar = t % 2f;
        float pluck = MathF.Exp(-inBar * 2.2f) * 0.6f + 0.25f;
        float sum = 0f;
        foreach (float f in chord) sum += MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2f * t);
        float beat = (t * 2f % 1f) < 0.08f ? MathF.Sin(MathF.Tau * 60f * t) * 0.5f : 0f;
        return (sum / 4f * pluck + beat) * 0.22f;
    }));

    private static readonly Lazy<AudioClip> AmbienceClip = new(() => AudioClip.Synthesize("menu-ambience", 4f, t =>
    {
        // Whole cycles fit into the four seconds (152, 304 and 2), so the clip's end meets its
        // start.
        float idle = MathF.Sin(MathF.Tau * 38f * t) * 0.5f + MathF.Sin(MathF.Tau * 76f * t + 1f) * 0.25f;
        float wind = MathF.Sin(MathF.Tau * 0.5f * t) * 0.5f + 0.5f;
        return idle * (0.15f + 0.05f * wind);
    }));

    public static AudioClip Music => MusicClip.Value;
    public static AudioClip Ambience => AmbienceClip.Value;
}
