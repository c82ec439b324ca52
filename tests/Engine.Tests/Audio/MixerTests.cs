/*
 * Renders an AudioMixer straight into float arrays, with no audio device, and judges it by the
 * samples that come out. A test sets up voices on a mixer of its own, renders until the starting
 * fades are over, makes a change and renders again. Levels move only while samples are rendered,
 * so a settled level is read from the end of a buffer and never straight after a change. The
 * output is interleaved left and right, which decides whether neighbouring samples or samples two
 * apart are compared.
 */
using Platform.Engine;

namespace Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>A steady level: any jump in its output is the mixer's doing.</summary>
    private sealed class Level : ISoundGenerator
    {
        public float Value = 0.6f;
        public void Render(Span<float> output, int sampleRate) => output.Fill(Value);
    }

    /// <summary>A buffer for so many seconds of the mixer's stereo output.</summary>
    private static float[] Seconds(float seconds) => new float[(int)(Rate * seconds) * AudioMixer.Channels];

    /// <summary>
    /// 22050 equal samples last one second at pitch 1. The level is 20000 / 32768, about 0.61, and
    /// it never varies, so a step in the output comes from the mixing and not from the clip.
    /// </summary>
    private static readonly AudioClip SteadyClip = new("steady", Enumerable.Repeat((short)20000, 22050).ToArray());

    /// <summary>
    /// The caller keeps the last sample between calls, so a jump at the border of two buffers
    /// counts as well. Comparing neighbours across left and right works only because the sounds
    /// measured with it are centred and equal on both sides.
    /// </summary>
    private static float MaxStep(AudioMixer mixer, int samples, ref float last)
    {
        var buffer = new float[samples];
        mixer.Render(buffer);
        float max = 0f;
        foreach (float s in buffer)
        {
            max = Math.Max(max, Math.Abs(s - last));
            last = s;
        }
        return max;
    }

    // A 4 ms fade moves a full-scale level by 1/176 a sample; allow the level's share of that.
    private const float Smooth = 0.6f / (0.004f * Rate) * 1.05f;

    /// <summary>
    /// Each name selects a setup and a case of the switch in the test below. A name added here
    /// without its case would change nothing and pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "start", "stop", "pause", "resume", "replay", "bus volume", "game paused", "game resumed", "one-shot" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void No_change_of_what_plays_makes_a_jump_in_the_output(string change)
    {
        var mixer = new AudioMixer();
        var level = new Level();
        var engineVoice = mixer.CreateVoice(level, AudioBus.Engine);
        var clipVoice = mixer.CreateVoice(SteadyClip, AudioBus.Music);
        // Brings the clip to the generator's level: 0.61035 * 0.98304 = 0.6, the level Smooth is
        // worked out for.
        clipVoice.Volume = 0.6f * 32768f / 20000f;
        clipVoice.Loop = true;
        if (change != "start") engineVoice.Play();
        if (change == "resume") engineVoice.Pause();
        if (change == "game resumed") mixer.SetPaused(true);
        // Leaves the clip as the only sound, so the later Play restarts a voice that is already
        // sounding at 0.6.
        if (change == "replay") { engineVoice.Stop(); clipVoice.Play(); }
        float last = 0f;
        // 2048 stereo frames take the starting fade out of the way. The result is dropped, but
        // last now holds the level from which the change is measured.
        MaxStep(mixer, 4096, ref last);

        switch (change)
        {
            case "start": engineVoice.Play(); break;
            case "stop": engineVoice.Stop(); break;
            case "pause": engineVoice.Pause(); break;
            case "resume": engineVoice.Resume(); break;
            case "replay": clipVoice.Play(); break;
            // The engine voice is the one sounding here; the effects volume reaches it because it
            // covers the engine's bus too.
            case "bus volume": mixer.Volumes.Set(AudioBus.Effects, 0f); break;
            case "game paused": mixer.SetPaused(true); break;
            case "game resumed": mixer.SetPaused(false); break;
            case "one-shot": mixer.PlayOneShot(SteadyClip, 0.3f, AudioBus.Effects); break;
        }

        Assert.True(MaxStep(mixer, 8192, ref last) <= Smooth, change);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_running()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 8; i++) mixer.CreateVoice(new Level { Value = 0.05f }, AudioBus.Effects).Play();
        var loop = mixer.CreateVoice(SteadyClip, AudioBus.Music);
        loop.Loop = true;
        loop.Pitch = 1.3f;
        loop.Play();
        var buffer = new float[1024];
        // This is the warm-up, which is why SteadyAllocation is told to do none. A one-shot at
        // pitch 1.5 lasts about 57 of these buffers, so the 50 started here overlap far more
        // densely than the measured loop's one in every ten buffers.
        for (int i = 0; i < 50; i++) { mixer.PlayOneShot(SteadyClip, 0.1f, AudioBus.Effects, 1.5f); mixer.Render(buffer); }

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                if (i % 10 == 0) mixer.PlayOneShot(SteadyClip, 0.1f, AudioBus.Effects, 0.8f);
                mixer.Render(buffer);
            }
        }, warmupRuns: 0));
    }

    [Fact]
    public void A_looping_clip_runs_over_its_seam_without_a_jump()
    {
        // 441 samples at 22050 Hz hold exactly one cycle of a 50 Hz tone.
        var tone = AudioClip.Synthesize("tone", 441 / 22050f, t => 0.7f * MathF.Sin(2 * MathF.PI * 50f * t));
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice(tone, AudioBus.Music);
        voice.Loop = true;
        voice.Play();
        // Half a second passes the 20 ms clip's seam more than twenty times.
        var buffer = Seconds(0.5f);
        mixer.Render(buffer);
        float ownSlope = 0.7f * 2 * MathF.PI * 50f / Rate;
        // Sample 600 is frame 300, about 7 ms in and past the 4 ms starting fade, whose slope
        // would break the limit.
        for (int i = 600; i < buffer.Length; i++)
            Assert.True(Math.Abs(buffer[i] - buffer[i - 1]) <= ownSlope * 1.1f, $"jump at sample {i}");
    }

    [Fact]
    public void Pitch_sets_how_fast_a_clip_plays()
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice(SteadyClip, AudioBus.Effects); // one second at pitch 1
        voice.Pitch = 2f;
        voice.Play();
        // At pitch 2 the clip lasts 0.5 s: it still plays after 0.45 s and has ended by 0.55 s.
        mixer.Render(Seconds(0.45f));
        Assert.True(voice.IsPlaying);
        mixer.Render(Seconds(0.1f));
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Bus_volumes_scale_their_sounds_and_the_effects_volume_covers_the_engine()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(new Level { Value = 0.1f }, AudioBus.Engine).Play();
        mixer.CreateVoice(new Level { Value = 0.2f }, AudioBus.Music).Play();
        // 2048 frames outlast the volume fades, so the last sample is the plain sum of the voices.
        float Settled() { var b = new float[4096]; mixer.Render(b); return b[^1]; }

        Assert.Equal(0.3f, Settled(), 3);
        mixer.Volumes.Set(AudioBus.Effects, 0f);
        Assert.Equal(0.2f, Settled(), 3);
        // Only the music is left at 0.2, and the master volume halves it.
        mixer.Volumes.Set(AudioBus.Master, 0.5f);
        Assert.Equal(0.1f, Settled(), 3);
        // Neither a NaN nor a volume above 1 is kept; both read back as 1.
        mixer.Volumes.Set(AudioBus.Music, float.NaN);
        Assert.Equal(1f, mixer.Volumes.Get(AudioBus.Music));
        mixer.Volumes.Set(AudioBus.Music, 7f);
        Assert.Equal(1f, mixer.Volumes.Get(AudioBus.Music));
    }

    [Fact]
    public void In_the_background_the_output_falls_silent_and_every_sound_waits_where_it_was()
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice(SteadyClip, AudioBus.Effects);
        voice.Play();
        mixer.Render(Seconds(0.25f));
        mixer.SetPaused(true);
        // Gives the fade to silence time to end, so that the next buffer can be held to exact
        // zeros.
        mixer.Render(Seconds(0.1f));
        // Two seconds is more than the 0.75 s left of the clip, so a voice that ran on unheard
        // would have ended by the check below.
        var quiet = Seconds(2f);
        mixer.Render(quiet);
        Assert.All(quiet, s => Assert.Equal(0f, s));
        Assert.True(voice.IsPlaying);

        mixer.SetPaused(false);
        mixer.Render(Seconds(0.5f));
        Assert.True(voice.IsPlaying); // 0.25 + 0.1 + 0.5 s of a one-second clip
    }

    [Fact]
    public void A_voice_placed_to_one_side_is_louder_there_and_moving_it_never_jumps()
    {
        var mixer = new AudioMixer();
        var centre = mixer.CreateVoice(new Level { Value = 0.2f }, AudioBus.Engine);
        var knock = mixer.CreateVoice(new Level { Value = 0.3f }, AudioBus.Effects);
        centre.Play();
        // The left side gets 1 - 0.8 = 0.2 of the knock and the right side all of it: 0.26 against
        // 0.5.
        knock.Pan = 0.8f;
        knock.Play();
        var b = Seconds(0.1f);
        mixer.Render(b);
        Assert.Equal(0.2f + 0.3f * 0.2f, b[^2], 3); // left: the engine whole, the knock faint
        Assert.Equal(0.5f, b[^1], 3);               // right: both whole

        knock.Pan = -1f;
        mixer.Render(b);
        float step = 0f;
        // The sides differ here, so each sample is compared with the one two back, on its own
        // side.
        for (int i = 2; i < b.Length; i++) step = Math.Max(step, Math.Abs(b[i] - b[i - 2]));
        // The limit is a full 0.3 spread over 30 ms, 1323 frames, with a tenth to spare.
        Assert.True(step < 0.3f / (0.03f * Rate) * 1.1f, $"step {step}");
        mixer.Render(b);
        Assert.Equal(0.5f, b[^2], 3);
        Assert.Equal(0.2f, b[^1], 3);
    }

    [Fact]
    public void A_closed_bus_is_silent_whatever_its_volume_until_every_close_is_opened()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(new Level { Value = 0.1f }, AudioBus.Engine).Play();
        mixer.CreateVoice(new Level { Value = 0.2f }, AudioBus.Effects).Play();
        mixer.CreateVoice(new Level { Value = 0.4f }, AudioBus.Music).Play();
        float Settled() { var b = Seconds(0.1f); mixer.Render(b); return b[^1]; }

        // Closes are counted: two of them need two opens, and the volume itself is not touched.
        mixer.Volumes.Close(AudioBus.Effects);
        mixer.Volumes.Close(AudioBus.Effects);
        Assert.Equal(0.4f, Settled(), 3); // the engine's bus is part of the effects
        mixer.Volumes.Open(AudioBus.Effects);
        Assert.Equal(0.4f, Settled(), 3);
        mixer.Volumes.Open(AudioBus.Effects);
        Assert.Equal(0.7f, Settled(), 3);
        mixer.Volumes.Open(AudioBus.Music); // an open without a close leaves the next close working
        mixer.Volumes.Close(AudioBus.Music);
        Assert.Equal(0.3f, Settled(), 3);
    }

    [Fact]
    public void Each_reason_to_hold_the_sound_must_end_before_it_plays_again()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice(new Level { Value = 0.5f }, AudioBus.Music).Play();
        float Settled() { var b = Seconds(0.1f); mixer.Render(b); return b[^1]; }

        mixer.SetPaused(AudioPause.FullScreenAd, true);
        // The plain call holds the sound for a reason of its own, apart from the ad's, so ending
        // one leaves the other in force.
        mixer.SetPaused(true);
        Assert.Equal(0f, Settled());
        mixer.SetPaused(false); // back in front, the ad still up
        Assert.Equal(0f, Settled());
        mixer.SetPaused(AudioPause.FullScreenAd, false);
        Assert.Equal(0.5f, Settled(), 3);
    }
}
