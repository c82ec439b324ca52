/*
 * Examines the generated clips sample by sample for faults that would be heard as clicks, clipping
 * or silence. Loops are tested where the end meets the start, single notes for a smooth rise and
 * fall, and one-shot effects for quiet ends and a sensible peak. The last test makes sure the
 * locked-button sound is clearly unlike the ordinary click.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using static Game.Tests.Sound.SignalMeasures;

namespace Game.Tests.Sound;

public class MusicTests
{
    public static TheoryData<string> Loops => new() { "menu", "level", "coin ticks", "loading hum", "outdoors", "crowd", "reverse beeps" };

    /// <summary>
    /// The last arm catches every other name, so a loop added to Loops without its own arm here
    /// would silently test the reverse beeps again.
    /// </summary>
    private static AudioClip LoopNamed(string name) => name switch
    {
        "menu" => MusicArt.MenuLoop(),
        "level" => MusicArt.LevelLoop(),
        "coin ticks" => MusicArt.CoinTicks(),
        "loading hum" => SoundArt.LoadingHum(),
        "outdoors" => AmbienceArt.Outdoors(),
        "crowd" => PropSoundArt.Crowd(),
        _ => TruckClipArt.ReverseBeeps(),
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        var s = ToFloats(LoopNamed(name).Samples);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step that 99.9 percent do not exceed; in 100,000 steps about 100 may be larger.
        // Using the maximum instead would let one sharp attack excuse a bad seam.
        float typical = steps[(int)(steps.Length * 0.999)];
        // The step heard when the loop wraps: from the last sample back to the first.
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical + 1e-4f, $"{name}: seam {seam}, 99.9% of steps within {typical}");
        float peak = s.Max(Math.Abs);
        Assert.True(peak is > 0.05f and < 0.95f, $"{name} peaks at {peak}"); // heard, and never clipped
    }

    public static TheoryData<Instrument, float> Notes => new()
    {
        { Instrument.Pad, 57 }, { Instrument.Bass, 41 }, { Instrument.Pluck, 60 }, { Instrument.Bell, 57 },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_note_rises_from_silence_and_falls_back_to_it_with_no_jump(Instrument instrument, float midi)
    {
        // Half a beat held, then let go. Low notes, so the tone itself has little in the third difference
        // and a note cut off mid-wave would stand out as a spike in it.
        var clip = new LoopComposer(120f, 8).Note(instrument, 1f, 0.5f, midi, 1f).Build("note");
        var s = ToFloats(clip.Samples);
        float peak = s.Max(Math.Abs);
        Assert.True(peak > 0.05f);
        // The limit scales with the note's own peak, so loud and soft instruments are judged
        // alike: a peak of 0.5 allows 0.0102. The small constant leaves room for rounding in the
        // stored samples.
        Assert.True(MaxThirdDifference(s) < 0.02f * peak + 2e-4f, $"third difference {MaxThirdDifference(s)} against a peak of {peak}");
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f);
    }

    [Fact]
    public void The_one_shot_sounds_start_and_end_in_silence()
    {
        AudioClip[] shots =
        [
            SoundArt.Click(), SoundArt.Locked(), GameplaySounds.Horn(), GameplaySounds.Hit(), GameplaySounds.Win(), GameplaySounds.Fail(),
            TruckClipArt.AirBrakeHiss(), ImpactArt.For(ImpactKind.Cone), ImpactArt.For(ImpactKind.Barrier), ImpactArt.For(ImpactKind.Wall),
            ImpactArt.For(ImpactKind.Body), PropSoundArt.BoomMotor(), PropSoundArt.LiftHydraulics(), PropSoundArt.Finish(),
        ];
        foreach (var clip in shots)
        {
            var s = clip.Samples;
            // On a 16-bit scale 400 is about 1.2 percent of full volume and 100 about 0.3, so the
            // end is held to a stricter limit than the start. The cast to int comes first because
            // Math.Abs overflows on the lowest 16-bit value.
            Assert.True(Math.Abs((int)s[0]) < 400 && Math.Abs((int)s[^1]) < 100, $"{clip.Name}: starts at {s[0]}, ends at {s[^1]}");
            int peak = s.Max(x => Math.Abs((int)x));
            Assert.True(peak is > 1600 and < 31000, $"{clip.Name} peaks at {peak}"); // heard, and never clipped
        }
    }

    [Fact]
    public void The_locked_button_does_not_sound_like_the_click()
    {
        var click = ToFloats(SoundArt.Click().Samples);
        var locked = ToFloats(SoundArt.Locked().Samples);
        Assert.True(locked.Length > 3 * click.Length);
        // Rate of crossings serves as a measure of pitch: the click must be far higher, and the
        // line above makes the locked sound over three times as long.
        Assert.True(Crossings(click, 22050) > 4f * Crossings(locked, 22050));
    }
}
