/*
 * Holds the volumes in MixLevels to measured loudness. Clip and Made turn a recorded clip or a
 * running generator into samples at its mix volume, and RmsDb or SoundingDb gives their level in
 * decibels relative to full scale. The first tests measure each sound by itself, without mixer or
 * bus volumes. The last one plays the loudest combination through a real AudioMixer and checks its
 * peak against the limiter's knee.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class MixLevelTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>
    /// Dividing by 32768 brings 16-bit samples into the range -1 to 1 before the volume is applied:
    /// 16384 at volume 0.5 becomes 0.25.
    /// </summary>
    private static float[] Clip(AudioClip clip, float volume) => clip.Samples.Select(x => x / 32768f * volume).ToArray();

    /// <summary>
    /// A generator starts from rest, so its first second is dropped and only the second one is
    /// measured.
    /// </summary>
    private static float[] Made(ISoundGenerator generator, float volume)
    {
        var warm = new float[Rate];
        generator.Render(warm, Rate);
        var heard = new float[Rate];
        generator.Render(heard, Rate);
        return heard.Select(x => x * volume).ToArray();
    }

    /// <summary>
    /// The input is already squared, hence 10 and not 20 times the logarithm: a mean square of 0.01
    /// is -20 dB. The tiny addend makes silence -120 dB instead of minus infinity.
    /// </summary>
    private static float Db(double meanSquare) => (float)(10 * Math.Log10(meanSquare + 1e-12));
    private static float RmsDb(float[] s) => Db(s.Average(x => (double)x * x));

    /// <summary>Loudness over the part of a clip that sounds (its quiet tail left out).</summary>
    private static float SoundingDb(float[] s)
    {
        // One percent of the peak is 40 dB below it. The clip must contain some sound, because
        // with a peak of zero no sample passes the filter and the average of nothing throws.
        float peak = s.Max(MathF.Abs);
        var sounding = s.Where(x => MathF.Abs(x) > peak * 0.01f).ToArray();
        return RmsDb(sounding);
    }

    private static DieselEngineSynth Pulling(DieselProfile p) => new(p) { Rpm = p.MaxRpm * 0.85f, Load = 1f };

    /// <summary>
    /// The names are the keys that Sound switches on, so a new row needs a matching arm there or
    /// its test throws.
    /// </summary>
    public static TheoryData<string, float> Targets => new()
    {
        { "level music", -22f }, { "menu music", -20f }, { "outdoors", -32f }, { "hit sting", -25f },
        { "win", -21f }, { "fail", -21f }, { "horn", -20f }, { "count ticks", -28f }, { "reverse alarm", -24f },
        { "air brake", -24f }, { "tyres at 72 km/h", -28f }, { "squeal", -20f }, { "click", -30f }, { "locked", -26f },
        { "loading", -26f },
    };

    private static float[] Sound(string name) => name switch
    {
        "level music" => Clip(MusicArt.LevelLoop(), MixLevels.LevelMusic),
        "menu music" => Clip(MusicArt.MenuLoop(), MixLevels.MenuMusic),
        "outdoors" => Clip(AmbienceArt.Outdoors(), MixLevels.Outdoors),
        "hit sting" => Clip(GameplaySounds.Hit(), MixLevels.HitSting),
        "win" => Clip(GameplaySounds.Win(), MixLevels.WinJingle),
        "fail" => Clip(GameplaySounds.Fail(), MixLevels.FailJingle),
        "horn" => Clip(GameplaySounds.Horn(), MixLevels.Horn),
        "count ticks" => Clip(MusicArt.CoinTicks(), MixLevels.CountTicks),
        "reverse alarm" => Clip(TruckClipArt.ReverseBeeps(), MixLevels.ReverseAlarm),
        "air brake" => Clip(TruckClipArt.AirBrakeHiss(), MixLevels.AirBrake),
        "tyres at 72 km/h" => Made(new TyreSynth { Speed = 20f }, MixLevels.Tyres),
        "squeal" => Made(new TyreSynth { Speed = 10f, Skid = 1f }, MixLevels.Tyres),
        "click" => Clip(SoundArt.Click(), MixLevels.Buttons),
        "locked" => Clip(SoundArt.Locked(), MixLevels.Buttons),
        "loading" => Clip(SoundArt.LoadingHum(), MixLevels.LoadingHum),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_sound_is_set_to_its_measured_target(string name, float targetDb)
    {
        var samples = Sound(name);
        // These short sounds are measured without their quiet parts, which would pull the average
        // down: a clip that is half silence reads 3 dB lower. Loops and steady sounds are measured
        // whole.
        float heard = name is "hit sting" or "win" or "fail" or "air brake" or "click" or "locked" ? SoundingDb(samples) : RmsDb(samples);
        Assert.InRange(heard, targetDb - 2f, targetDb + 2f);
    }

    [Fact]
    public void Every_engine_at_full_throttle_is_the_loudest_steady_sound_with_the_music_just_under_it()
    {
        foreach (var profile in DieselProfile.Fleet)
            Assert.InRange(RmsDb(Made(Pulling(profile), MixLevels.Engine)), -19.5f, -16.5f);
        float music = RmsDb(Sound("level music"));
        // -18 dB is the middle of the range allowed for the engines above, so the music has to lie
        // between -24 and -20 dB.
        Assert.InRange(-18f - music, 2f, 6f);
    }

    [Fact]
    public void The_hardest_knock_peaks_where_it_is_set()
    {
        // A peak is an amplitude, hence 20 times the logarithm here. The limits of -16 and -7 dB
        // are peaks of about 0.16 and 0.45 of full scale.
        foreach (ImpactKind kind in Enum.GetValues<ImpactKind>())
            Assert.InRange(20f * MathF.Log10(Clip(ImpactArt.For(kind), MixLevels.Knock).Max(MathF.Abs)), -16f, -7f);
    }

    [Fact]
    public void The_loudest_moment_stays_under_the_limiters_knee()
    {
        // The loudest engine pulling flat out at speed, the music, the air, and the hardest knock with the hit's sting on top.
        var loudest = DieselProfile.Fleet.MaxBy(p => RmsDb(Made(Pulling(p), 1f)))!;
        var mixer = new AudioMixer();
        void Loop(ISoundGenerator g, AudioBus bus, float volume) { var v = mixer.CreateVoice(g, bus); v.Volume = volume; v.Loop = true; v.Play(); }
        // Inside this test the local Clip hides the class's method of the same name: it starts a
        // looping voice and returns no samples.
        void Clip(AudioClip c, AudioBus bus, float volume) { var v = mixer.CreateVoice(c, bus); v.Volume = volume; v.Loop = true; v.Play(); }
        Loop(Pulling(loudest), AudioBus.Engine, MixLevels.Engine);
        Loop(new TyreSynth { Speed = 25f }, AudioBus.Effects, MixLevels.Tyres);
        Clip(MusicArt.LevelLoop(), AudioBus.Music, MixLevels.LevelMusic);
        Clip(AmbienceArt.Outdoors(), AudioBus.Effects, MixLevels.Outdoors);
        var heard = new float[Rate * 2 * AudioMixer.Channels];
        float peak = 0f;
        // Each round starts a knock and a sting together and then renders two seconds, so over
        // twelve seconds they meet six different places in the running loops. The shots must be
        // started before Render to be in the block.
        for (int i = 0; i < 6; i++)
        {
            // The cast to int matters: the absolute value of -32768 does not fit in a short, and
            // Math.Abs would throw on it.
            var loudestKnock = Enum.GetValues<ImpactKind>().Select(ImpactArt.For).MaxBy(c => c.Samples.Max(s => Math.Abs((int)s)))!;
            mixer.PlayOneShot(loudestKnock, MixLevels.Knock, AudioBus.Effects);
            mixer.PlayOneShot(GameplaySounds.Hit(), MixLevels.HitSting, AudioBus.Effects);
            mixer.Render(heard);
            peak = Math.Max(peak, heard.Max(MathF.Abs));
        }
        Assert.True(peak < AudioMixer.LimiterKnee, $"peak {peak:0.000}");
    }
}
