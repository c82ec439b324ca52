using Game.Tests.Gameplay;

namespace Game.Tests.Sound;

public class SoundSwitchTests
{
    /// <summary>A level with the game's sounds, the toggles set, three counted hits and the failure that follows, as heard.</summary>
    private static (MixTap Tap, GameplayRig Rig) HitsAndFailure(bool soundOn, bool musicOn)
    {
        var tap = new MixTap();
        var rig = new GameplayRig(level: 0, audio: tap);
        rig.Seconds(1.2);
        rig.Hud.OnClickSetSound(!soundOn);
        rig.Hud.OnClickSetMusic(!musicOn);
        rig.Seconds(0.1); // the switch's own fade
        tap.Restart();
        rig.CountHits(3);
        rig.AfterContact(6);
        Assert.True(rig.Shown("LevelFailedPanel"));
        return (tap, rig);
    }

    [Fact]
    public void With_sound_and_music_off_three_hits_and_a_failed_level_are_silent()
    {
        var (tap, _) = HitsAndFailure(soundOn: false, musicOn: false);
        Assert.True(MixTap.Rms(tap.Left) < 0.001f && MixTap.Rms(tap.Right) < 0.001f, $"RMS {MixTap.Rms(tap.Left)}");
    }

    [Fact]
    public void With_both_on_the_same_moments_are_heard()
    {
        var (tap, _) = HitsAndFailure(soundOn: true, musicOn: true);
        Assert.True(MixTap.Rms(tap.Left) > 0.01f, $"RMS {MixTap.Rms(tap.Left)}");
    }

    [Fact]
    public void The_sound_toggle_silences_every_effect_and_leaves_the_music()
    {
        var (musicOnly, _) = HitsAndFailure(soundOn: false, musicOn: true);
        var tap = new MixTap();
        var rig = new GameplayRig(level: 0, audio: tap);
        rig.Seconds(1.2);
        rig.Hud.OnClickSetSound(true);
        rig.Seconds(0.1);
        tap.Restart();
        rig.Seconds(musicOnly.Left.Count / (double)tap.SampleRate);
        // The music alone, with nothing struck and nothing failed, is as loud as the run with the hits.
        Assert.InRange(MixTap.Rms(musicOnly.Left), MixTap.Rms(tap.Left) * 0.9f, MixTap.Rms(tap.Left) * 1.1f);
        Assert.True(MixTap.Rms(tap.Left) > 0.005f);
    }
}
